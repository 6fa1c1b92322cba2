/*
 * Keeps the GPU copy of each engine mesh and decides on every Get whether it can be reused,
 * refilled or must be built again. Upload computes bounds and facing and splits large meshes into
 * chunks, Build and Fill write the vertex data, and Update moves a dynamic mesh on to its next
 * copy. To drop stale meshes, call MarkAllUnused, let the drawing code call Get for what it still
 * needs, then call Sweep. Uploading and unloading go through Raylib, so its window must be open.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Tidefang.Engine.Render.Mesh;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once, again when its version changes (dynamic meshes update their buffers in
/// place). After a scene load, meshes the new scene does not draw are let go.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// The largest vertex count of a chunk, so local indices run from 0 to 65534 and fit a ushort.
    /// </summary>
    private const int MaxChunkVertices = 65535;
    /// <summary>
    /// Keyed by identity: two meshes with equal contents each have their own entry.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _drop = new();

    public int Count => _meshes.Count;

    public GpuMesh? Get(EngineMesh mesh)
    {
        // Nothing to draw without a vertex and one whole triangle; the caller gets null and no
        // entry is made.
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return null;
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.Used = true;
            if (gpu.Version == mesh.Version) return gpu;
            // Update rewrites vertex data but not indices, so it needs the same vertex count and
            // the very same triangle array. A mesh whose triangles change must therefore bring a
            // new array to be uploaded afresh.
            if (mesh.Dynamic && gpu.VertexCount == mesh.Vertices.Length && ReferenceEquals(gpu.Triangles, mesh.Triangles))
            {
                Update(gpu, mesh);
                return gpu;
            }
            Unload(gpu);
            _meshes.Remove(mesh);
        }
        gpu = Upload(mesh);
        gpu.Used = true;
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Marks everything unused; <see cref="Sweep"/> later lets go of what was not drawn since.</summary>
    public void MarkAllUnused()
    {
        foreach (var g in _meshes.Values) g.Used = false;
    }

    /// <summary>Lets go of one mesh now.</summary>
    public void Release(EngineMesh mesh)
    {
        if (!_meshes.Remove(mesh, out var gpu)) return;
        Unload(gpu);
    }

    /// <summary>
    /// Only meshes passed to Get since MarkAllUnused survive; without that call before it, the
    /// flags from earlier draws still count.
    /// </summary>
    public void Sweep()
    {
        _drop.Clear();
        // Gathered first and removed in a second loop, so the dictionary is not changed while it
        // is being walked.
        foreach (var (m, g) in _meshes)
            if (!g.Used) _drop.Add(m);
        foreach (var m in _drop)
        {
            Unload(_meshes[m]);
            _meshes.Remove(m);
        }
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        // Normals count only when there is one per vertex; otherwise they are worked out from the
        // triangles.
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : ComputeNormals(mesh);
        var (min, max) = mesh.Bounds();
        var center = (min + max) * 0.5f;
        var radius = Vector3.Distance(min, max) * 0.5f;
        var tris = mesh.Triangles;
        var facing = FacingY(mesh);
        if (mesh.Vertices.Length <= MaxChunkVertices)
        {
            var chunk = Build(mesh, normals, null, tris, mesh.Vertices.Length, mesh.Dynamic);
            return Made(new GpuMesh { Chunks = [chunk], ChunkTriangles = [tris], Remap = [null], Version = mesh.Version, VertexCount = mesh.Vertices.Length, Triangles = tris, Center = center, Radius = radius, FacingY = facing });
        }

        // Too many vertices for 16-bit indices: split by triangles into chunks with their own vertices.
        var chunks = new List<Raylib_cs.Mesh>();
        var chunkTris = new List<int[]>();
        var remaps = new List<int[]?>();
        // Maps a source vertex to its place in the current chunk, or -1 while the chunk does not
        // have it yet.
        var local = new int[mesh.Vertices.Length];
        Array.Fill(local, -1);
        var verts = new List<int>();
        var idx = new List<int>();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            // A triangle may bring up to three new vertices, so the chunk is closed before one
            // that might not fit. At 65532 vertices there is still room for three; at 65533 a new
            // chunk starts.
            if (verts.Count + 3 > MaxChunkVertices)
            {
                Flush();
            }
            for (var k = 0; k < 3; k++)
            {
                var g = tris[t + k];
                if (local[g] < 0)
                {
                    local[g] = verts.Count;
                    verts.Add(g);
                }
                idx.Add(local[g]);
            }
        }
        Flush();
        return Made(new GpuMesh { Chunks = chunks.ToArray(), ChunkTriangles = chunkTris.ToArray(), Remap = remaps.ToArray(), Version = mesh.Version, VertexCount = mesh.Vertices.Length, Triangles = tris, Center = center, Radius = radius, FacingY = facing });

        // Closes the current chunk and resets the shared lists for the next one. Does nothing when
        // no triangle is waiting.
        void Flush()
        {
            if (idx.Count == 0) return;
            var remap = verts.ToArray();
            var localTris = idx.ToArray();
            chunks.Add(Build(mesh, normals, remap, localTris, remap.Length, mesh.Dynamic));
            chunkTris.Add(localTris);
            remaps.Add(remap);
            // Resets only the entries this chunk used. A vertex shared with a later chunk is then
            // added again there, under a new local index.
            foreach (var g in verts) local[g] = -1;
            verts.Clear();
            idx.Clear();
        }
    }

    /// <summary>
    /// Sums the Y part of the unnormalised face normals, so large triangles weigh more. A sum of
    /// zero, as for upright walls, counts as facing up.
    /// </summary>
    private static float FacingY(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var sum = 0f;
        for (var i = 0; i + 2 < t.Length; i += 3)
            sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y;
        return sum >= 0f ? 1f : -1f;
    }

    /// <summary>
    /// Registers the first set as copy 0, which Update counts from and Unload relies on to free it.
    /// </summary>
    private static GpuMesh Made(GpuMesh gpu)
    {
        gpu.Copies.Add(gpu.Chunks);
        return gpu;
    }

    /// <summary>
    /// Allocates the arrays, fills them and uploads the mesh. The indices in tris must already be
    /// local to the chunk.
    /// </summary>
    private static Raylib_cs.Mesh Build(EngineMesh src, Vector3[] normals, int[]? remap, int[] tris, int vertexCount, bool dynamic)
    {
        var m = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = tris.Length / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        Fill(ref m, src, normals, remap);
        // Counts whole triangles only: 7 indices make 2 triangles and the seventh is left out.
        for (var i = 0; i < m.TriangleCount * 3; i++) m.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, dynamic);
        return m;
    }

    /// <summary>
    /// Writes the vertex arrays in Raylib's flat layout, taking each chunk vertex from its source
    /// through remap. UVs or colours that do not match the vertex count are replaced by zero and
    /// white.
    /// </summary>
    private static void Fill(ref Raylib_cs.Mesh m, EngineMesh src, Vector3[] normals, int[]? remap)
    {
        var n = m.VertexCount;
        var uvs = src.Uvs;
        var colors = src.Colors;
        var hasUv = uvs.Length == src.Vertices.Length;
        var hasColor = colors.Length == src.Vertices.Length;
        for (var i = 0; i < n; i++)
        {
            var s = remap is null ? i : remap[i];
            var p = src.Vertices[s];
            var nn = normals[s];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
            var uv = hasUv ? uvs[s] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            var c = hasColor ? colors[s] : Engine.Color.White;
            m.Colors[i * 4] = ToByte(c.R);
            m.Colors[i * 4 + 1] = ToByte(c.G);
            m.Colors[i * 4 + 2] = ToByte(c.B);
            m.Colors[i * 4 + 3] = ToByte(c.A);
        }
    }

    /// <summary>
    /// Steps to the next copy and brings it up to date. With three copies, the first two updates
    /// build copies 1 and 2, and the third returns to refill copy 0.
    /// </summary>
    private static void Update(GpuMesh gpu, EngineMesh mesh)
    {
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : ComputeNormals(mesh);
        var next = (gpu.Current + 1) % GpuMesh.DynamicCopies;
        gpu.Current = next;
        // Copies are made only when first reached, so a mesh that never changes after its upload
        // costs one set of buffers.
        if (next >= gpu.Copies.Count)
        {
            var set = new Raylib_cs.Mesh[gpu.ChunkTriangles.Length];
            for (var c = 0; c < set.Length; c++)
            {
                var remap = gpu.Remap[c];
                set[c] = Build(mesh, normals, remap, gpu.ChunkTriangles[c], remap?.Length ?? mesh.Vertices.Length, true);
            }
            gpu.Copies.Add(set);
            gpu.Chunks = set;
            gpu.Version = mesh.Version;
            return;
        }
        gpu.Chunks = gpu.Copies[next];
        for (var c = 0; c < gpu.Chunks.Length; c++)
        {
            ref var m = ref gpu.Chunks[c];
            Fill(ref m, mesh, normals, gpu.Remap[c]);
            var n = m.VertexCount;
            // The second argument is Raylib's buffer slot: 0 positions, 1 texture coordinates, 2
            // normals, 3 colours. Sizes are in bytes, so 100 vertices take 1200 for positions and
            // 400 for colours.
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        }
        gpu.Version = mesh.Version;
    }

    /// <summary>
    /// Smooth normals: each vertex sums the cross products of its triangles, whose lengths grow
    /// with area, so larger faces pull harder.
    /// </summary>
    internal static Vector3[] ComputeNormals(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var n = new Vector3[v.Length];
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        // A vertex with no triangle, or whose faces cancel out, has no direction to normalise and
        // would give NaN; it points up instead.
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>
    /// Walks all copies, not just the one being drawn, since each owns its own buffers.
    /// </summary>
    private static void Unload(GpuMesh gpu)
    {
        foreach (var set in gpu.Copies)
            foreach (var m in set) Raylib.UnloadMesh(m);
    }

    /// <summary>
    /// Clearing the dictionary keeps a second call from unloading the same buffers again.
    /// </summary>
    public void Dispose()
    {
        foreach (var g in _meshes.Values) Unload(g);
        _meshes.Clear();
    }
}
