/*
 * Merging takes two passes over the parts: the first adds up the sizes so each output array is
 * allocated once, the second fills them in part order. Positions and normals are moved into world
 * space, and indices are shifted past the vertices already written, so the parts can share one
 * vertex array.
 */
using System.Numerics;
using Tidefang.Engine;
using EngineMesh = Tidefang.Engine.Render.Mesh;

namespace Tidefang.Desktop.Rendering;

/// <summary>Bakes several meshes, each at its own world matrix, into one world-space mesh.</summary>
internal static class MeshMerger
{
    public static EngineMesh Merge(string name, IReadOnlyList<(EngineMesh Mesh, Matrix4x4 World)> parts)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var (m, _) in parts)
        {
            vertexCount += m.Vertices.Length;
            // Drops an incomplete last triangle: 8 indices count as 6. The copy loop below must
            // stop at the same place, or tris would overrun or keep unused zeros.
            indexCount += m.Triangles.Length / 3 * 3;
        }
        var verts = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var tris = new int[indexCount];
        var v0 = 0;
        var t0 = 0;
        foreach (var (m, world) in parts)
        {
            var n = m.Vertices.Length;
            var src = m.Normals.Length == n ? m.Normals : MeshCache.ComputeNormals(m);
            // Normals go through the inverse transpose so scaled rocks keep their shading.
            var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
            // A channel whose length differs from the vertex count is replaced whole, since its
            // entries cannot be matched by index.
            var hasUv = m.Uvs.Length == n;
            var hasColor = m.Colors.Length == n;
            for (var i = 0; i < n; i++)
            {
                verts[v0 + i] = Vector3.Transform(m.Vertices[i], world);
                var nn = Vector3.TransformNormal(src[i], normalMatrix);
                // Normalizing a zero vector would give NaN, so a vanishing normal becomes straight
                // up.
                normals[v0 + i] = nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY;
                uvs[v0 + i] = hasUv ? m.Uvs[i] : Vector2.Zero;
                colors[v0 + i] = hasColor ? m.Colors[i] : Color.White;
            }
            // A mirroring matrix turns the winding round; swap two corners so front faces stay front.
            var mirrored = world.GetDeterminant() < 0f;
            var st = m.Triangles;
            for (var i = 0; i + 2 < st.Length; i += 3)
            {
                // With v0 = 4, corners 0, 1, 2 become 4, 5, 6, or 4, 6, 5 when mirrored.
                tris[t0++] = v0 + st[i];
                tris[t0++] = v0 + (mirrored ? st[i + 2] : st[i + 1]);
                tris[t0++] = v0 + (mirrored ? st[i + 1] : st[i + 2]);
            }
            v0 += n;
        }
        return new EngineMesh(name) { Vertices = verts, Normals = normals, Uvs = uvs, Colors = colors, Triangles = tris };
    }
}
