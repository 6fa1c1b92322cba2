using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using EngineCamera = Tidefang.Engine.Render.Camera;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Draws the 3D world: the active cameras in depth order from the last one that clears the screen, each
/// with its background (sky gradient, solid colour or depth only), opaque meshes near to far, blended
/// meshes far to near, then the camera's tint.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int SweepDelayFrames = 120;
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Fewer copies than this are cheaper drawn one by one than through a fresh instance buffer.
    private const int MinInstances = 4;

    // Only small meshes are worth it: for big ones the call costs little next to the per-vertex work, which
    // the instanced shader makes a little dearer (each vertex has its model matrix to read).
    private const int MaxInstancedVertices = 512;

    // Beyond this distance, lit meshes smaller than the radius are not drawn; nearer than it every scene's
    // fog (the shark missions') already hides the world.
    private const float DetailDistance = 42f;
    private const float DetailRadius = 1.2f;

    // Triangles submitted between two hand-overs to the GL's worker threads (see GlFlush): a few hand-overs a
    // frame let the workers fill pixels while this thread submits the rest; many cost more than they win.
    private const int FlushEveryTriangles = 10000;

    // Near to far lets the depth test skip hidden pixels, which is what costs most under software GL.
    internal static readonly Comparison<DrawItem> NearToFar = static (a, b) =>
        a.Tier != b.Tier ? a.Tier.CompareTo(b.Tier) : a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly SurfaceShaders _surfaces = new();
    private readonly SkyPainter _sky = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly MeshCache _batchMeshes = new();
    private readonly StaticBatcher _batcher;
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<MeshRenderer> _loose = new(512);
    private readonly List<EngineCamera> _cameras = new(4);
    private readonly List<DrawItem> _opaque = new(512);
    private readonly List<DrawItem> _blended = new(128);
    private readonly Dictionary<(GpuMesh, EngineMaterial), int> _groupOf = new();
    private readonly List<InstanceGroup> _groups = new();
    private int _groupCount;
    private bool _lastInstanced;
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private int _generation = int.MinValue;
    private long _frame;
    private Matrix4x4 _view, _projection;
    private static long _stamps;
    private long _stamp;
    private int _triangles, _trianglesAtFlush;
    private long _sweepAt = -1;
    private EngineMaterial? _lastMaterial;
    private bool? _culling;
    private bool _caustics;
    private bool _lastUnder;
    private bool _sawWater;
    private bool _belowWater;
    private ScreenTint? _screenTint;
    private ViewTint _tint;

    // The view being collected for: camera position and rotation, and the frustum's slopes.
    private Vector3 _camPos;
    private Quaternion _camInv;
    private float _near, _far, _tx, _ty, _sx, _sy;

    public SceneRenderer()
    {
        _batcher = new StaticBatcher(_batchMeshes.Get, _batchMeshes.Release, DetailRadius);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _surfaces.Get(SurfaceVariant.Lit).Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public bool ShaderValid => _surfaces.AllValid;
    public int DrawCalls { get; private set; }
    public int MeshCount => _meshes.Count;

    public void Draw(GameWorld world, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        if (world.SceneGeneration != _generation)
        {
            _generation = world.SceneGeneration;
            _meshes.MarkAllUnused();
            _textures.MarkAllUnused();
            _batcher.Reset();
            _sweepAt = _frame + SweepDelayFrames;
        }
        else if (_frame == _sweepAt)
        {
            _meshes.Sweep();
            _textures.Sweep();
        }

        Collect(world);
        _tint = ViewTint.Of(_screenTint, height);
        // Nothing moves while a frame is drawn: each transform's matrix is worked out once for all its children.
        _stamp = Interlocked.Increment(ref _stamps);
        _batcher.Sort(_renderers, _loose, _frame, _stamp);
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(new Color(8, 24, 38, 255));
            return;
        }
        var time = (float)(world.Time.UnscaledTime % 3600.0);
        for (var i = FirstSeen(_cameras); i < _cameras.Count; i++) DrawCamera(world, _cameras[i], width, height, time);
    }

    /// <summary>Every camera draws the whole screen, so one that clears it hides all drawn before it: start at the last such.</summary>
    internal static int FirstSeen(IReadOnlyList<EngineCamera> cameras)
    {
        for (var i = cameras.Count - 1; i > 0; i--)
            if (cameras[i].Clear != CameraClear.DepthOnly) return i;
        return 0;
    }

    private void Collect(GameWorld world)
    {
        _renderers.Clear();
        _cameras.Clear();
        _screenTint = null;
        var comps = world.RenderComponents;
        for (var c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (!comp.GameObject.ActiveInHierarchy) continue;
            switch (comp)
            {
                case MeshRenderer { Enabled: true, Mesh: not null, Material: not null } r:
                    _renderers.Add(r);
                    break;
                case EngineCamera { Enabled: true } cam:
                    InsertByDepth(cam);
                    break;
                case ScreenTint { Enabled: true } tint:
                    _screenTint ??= tint;
                    break;
            }
        }
    }

    private void InsertByDepth(EngineCamera cam)
    {
        // Stable: cameras of equal depth keep the order they were found in.
        var i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].Depth > cam.Depth) i--;
        _cameras.Insert(i, cam);
    }

    private void DrawCamera(GameWorld world, EngineCamera cam, int width, int height, float time)
    {
        var t = cam.Transform;
        var pos = t.Position + world.Shake.Offset;
        // The shake turns the view about its own axes.
        var rot = t.Rotation * world.Shake.Tilt;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var fog = cam.Fog ?? world.Render.Fog;

        Rlgl.DrawRenderBatchActive();
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                ClearAll(cam.ClearColor);
                break;
            case CameraClear.SolidColor:
                ClearAll(cam.ClearColor);
                // Under a tint the clear colour is seen through it too: painted, so each row takes its share.
                if (_tint.Active)
                {
                    var c = Rgb(cam.ClearColor);
                    _sky.Paint(right, up, forward, cam.FieldOfView, width, height, c, c, c, _tint);
                    Rlgl.DrawRenderBatchActive();
                }
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        var near = Math.Max(0.01f, cam.Near);
        var far = Math.Max(near + 0.1f, cam.Far);
        var camGl = new Camera3D
        {
            Position = Space.ToGl(pos),
            Target = Space.ToGl(pos + forward),
            Up = Space.ToGl(up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Past the end of the fog everything is fog colour: no need to draw it.
        var drawFar = Math.Min(far, cam.SeenWithin(world.Render.Fog));
        BuildDrawLists(pos, rot, cam.FieldOfView, width / (float)Math.Max(1, height), near, drawFar);
        var look = Look(world.Render, cam, fog, pos);

        if (cam.Clear == CameraClear.Sky)
        {
            // Painted first as the background: cheap per pixel, so painting what the world covers costs little.
            var below = fog.Enabled ? Rgb(fog.Color) : look.SkyHorizon * 0.55f;
            _sky.Paint(right, up, forward, cam.FieldOfView, width, height, look.SkyTop, look.SkyHorizon, below, _tint);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camGl);
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        // Mirroring Z keeps the picture, so engine front faces still wind clockwise on screen: cull the other side.
        Rlgl.SetCullFace(CullFront);
        _surfaces.BeginCamera(world.Render, fog, look, camGl.Position, time, _tint);
        _caustics = !float.IsNaN(world.Render.CausticsBelow) && world.Render.Caustics is not null;
        if (_caustics) _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _textures.Get(world.Render.Caustics!);
        _lastMaterial = null;
        _culling = null;

        _triangles = _trianglesAtFlush = 0;
        for (var i = 0; i < _opaque.Count; i++)
        {
            Draw(_opaque, i);
            // The meshes around the eye fill most of the screen: their pixels go to the workers first.
            var last = i + 1 == _opaque.Count;
            if (_opaque[i].Tier == AroundEyeTier && (last || _opaque[i + 1].Tier != AroundEyeTier)) HandOver();
            else if (_triangles - _trianglesAtFlush >= FlushEveryTriangles) HandOver();
        }

        if (_blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            var blend = BlendMode.Alpha;
            Unbind();
            Raylib.BeginBlendMode(blend);
            for (var i = 0; i < _blended.Count; i++)
            {
                var item = _blended[i];
                if (item.Group >= 0 && _groups[item.Group].First != i) continue;
                var want = item.Material.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
                if (want != blend)
                {
                    blend = want;
                    Unbind();
                    Raylib.BeginBlendMode(blend);
                }
                Draw(_blended, i);
                if (_triangles - _trianglesAtFlush >= FlushEveryTriangles) HandOver();
            }
            Unbind();
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        Unbind();
        SetCulling(true);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);

        if (cam.Tint.A > 0.001f)
            Raylib.DrawRectangle(0, 0, width, height, ColorUtil.ToRaylib(cam.Tint));
    }

    /// <summary>
    /// The sky the painter draws and the water reflects. With fog on, the horizon is the fog colour, so the
    /// fogged world meets the sky without a seam (under water there is no horizon to see at all).
    /// </summary>
    private CameraLook Look(RenderSettings render, EngineCamera cam, FogSettings fog, Vector3 camPos)
    {
        var (top, horizon) = render.Skybox is { Kind: MaterialKind.Sky } sky
            ? (Rgb(sky.Color), Rgb(sky.SecondColor))
            : (Rgb(cam.ClearColor), Rgb(cam.ClearColor));
        if (fog.Enabled) horizon = Rgb(fog.Color);
        // Without a water surface in view, the caustics height stands for the surface.
        var under = _sawWater ? _belowWater : !float.IsNaN(render.CausticsBelow) && camPos.Y < render.CausticsBelow;
        return new CameraLook(top, horizon, under ? CameraLook.WaterFalloff : CameraLook.AirFalloff, under);
    }

    private void BuildDrawLists(Vector3 camPos, Quaternion camRot, float fovDeg, float aspect, float near, float far)
    {
        _opaque.Clear();
        _blended.Clear();
        _sawWater = false;
        _belowWater = false;
        var inv = Quaternion.Inverse(camRot);
        var ty = MathF.Tan(fovDeg * MathF.PI / 360f);
        var tx = ty * aspect;
        var sx = MathF.Sqrt(1 + tx * tx);
        var sy = MathF.Sqrt(1 + ty * ty);
        _camPos = camPos;
        _camInv = inv;
        _near = near;
        _far = far;
        _tx = tx;
        _ty = ty;
        _sx = sx;
        _sy = sy;
        foreach (var r in _loose)
        {
            var gpu = _meshes.Get(r.Mesh!);
            if (gpu is not null) Consider(gpu, r.Material!, r.Transform.LocalToWorldAt(_stamp));
        }
        foreach (var b in _batcher.Batches)
            if (b.Whole && b.Gpu is not null) Consider(b.Gpu, b.Material, Matrix4x4.Identity, b.Small);
        _opaque.Sort(NearToFar);
        _blended.Sort(FarToNear);
        _groupOf.Clear();
        _groupCount = 0;
        Group(_opaque, additiveOnly: false);
        Group(_blended, additiveOnly: true);
    }

    /// <summary>
    /// Gathers the copies of each mesh and material (kelp segments, bubbles) into instance groups, drawn in
    /// the place of their first copy: hundreds of draw calls become a few. Alpha blending keeps its order, so
    /// of the blended only additive copies, whose sum does not depend on order, are gathered.
    /// </summary>
    private void Group(List<DrawItem> list, bool additiveOnly)
    {
        var start = _groupCount;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            item.Group = -1;
            list[i] = item;
            if (!Instancable(item, additiveOnly)) continue;
            if (!_groupOf.TryGetValue((item.Mesh, item.Material), out var g))
            {
                g = _groupCount++;
                if (g == _groups.Count) _groups.Add(new InstanceGroup());
                _groups[g].Start(i);
                _groupOf[(item.Mesh, item.Material)] = g;
            }
            _groups[g].Add(item.Model);
        }
        if (_groupCount == start) return;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!Instancable(item, additiveOnly)) continue;
            var g = _groupOf[(item.Mesh, item.Material)];
            if (_groups[g].Count < MinInstances) continue;
            item.Group = g;
            list[i] = item;
        }
    }

    private static bool Instancable(in DrawItem item, bool additiveOnly) =>
        item.Mesh.Chunks.Length == 1 && item.Mesh.VertexCount <= MaxInstancedVertices && item.Material.Kind != MaterialKind.Water && (!additiveOnly || item.Material.Kind == MaterialKind.Additive);

    private void Draw(List<DrawItem> list, int i)
    {
        var item = list[i];
        if (item.Group < 0)
        {
            DrawItem(item);
            return;
        }
        var group = _groups[item.Group];
        if (group.First != i) return;
        Bind(item, instanced: true);
        Raylib.DrawMeshInstanced(item.Mesh.Chunks[0], _material, group.Models, group.Count);
        _lastMaterial = null; // Raylib unbound program and textures
        DrawCalls++;
        _triangles += item.Mesh.Chunks[0].TriangleCount * group.Count;
    }

    /// <param name="smallPieces">A batch of small pieces: left out past the detail distance as its pieces would be.</param>
    private void Consider(GpuMesh gpu, EngineMaterial mat, in Matrix4x4 m, bool smallPieces = false)
    {
        var under = false;
        if (mat.Kind == MaterialKind.Water)
        {
            // The sea has a face for each side; only the one facing the eye is drawn.
            under = IsBelow(_camPos, m);
            _sawWater = true;
            _belowWater |= under;
            if (under != gpu.FacingY < 0f) return;
        }
        var center = Vector3.Transform(gpu.Center, m);
        var resting = gpu.Radius * Space.MaxScale(m);
        var radius = mat.Sway is { } sway ? resting + SwayReach(sway, gpu.Center.Y + gpu.Radius) * Space.MaxScale(m) : resting;
        var local = Vector3.Transform(center - _camPos, _camInv);
        var distance = local.Length();
        if (local.Z + radius < _near || local.Z - radius > _far) return;
        if (MathF.Abs(local.X) - radius * _sx > local.Z * _tx) return;
        if (MathF.Abs(local.Y) - radius * _sy > local.Z * _ty) return;
        // Small lit pieces far out in a long fog (kelp segments, coral, pebbles) are a few fogged pixels
        // each, and there are thousands of them: past the detail distance they are left out (merged into a
        // batch of small pieces, once the whole batch is past it).
        if ((smallPieces || mat.Detail || radius < DetailRadius) && local.Z - radius > DetailDistance && mat.Kind == MaterialKind.Lit) return;
        mat = LookAt(mat, distance - radius);

        var item = new DrawItem
        {
            Mesh = gpu,
            Material = mat,
            Model = Space.ModelToGl(m),
            Distance = distance,
            Tier = TierOf(mat.Kind, distance < resting),
            MaterialKey = RuntimeHelpers.GetHashCode(mat),
            Under = under,
        };
        // From below, the surface shader blends with the sky itself (the same gradient the painter draws):
        // drawn opaque it skips the blend and hides what lies behind it from the depth test.
        if (IsBlended(mat) && !(under && mat.Kind == MaterialKind.Water)) _blended.Add(item);
        else _opaque.Add(item);
    }

    /// <summary>
    /// How far the vertex program can bend a swaying mesh from where it rests, at most, up to
    /// <paramref name="height"/> above its root, in the mesh's units: the lean both waves build over the height
    /// and the bend they add on top (the two waves' largest terms, summed as perpendicular offsets).
    /// </summary>
    internal static float SwayReach(SwayMotion sway, float height)
    {
        var radians = sway.Degrees * MathF.PI / 180f;
        return radians * (2.4f * MathF.Max(height, 0f) + 10.5f * sway.SegmentLength);
    }

        /// <summary>The material a piece is drawn with when its nearest point is <paramref name="nearest"/> metres from the eye.</summary>
    internal static EngineMaterial LookAt(EngineMaterial mat, float nearest) =>
        mat.FarLook is { } far && nearest > mat.FarLookFrom ? far : mat;

    private const int AroundEyeTier = 0;

    /// <summary>
    /// Opaque tiers. A lit mesh whose bounds hold the eye (sand, sea surface) fills much of the view behind
    /// everything else and its distance to the centre says nothing. Its pixels are the largest share of a
    /// frame's work, so it is drawn first and handed to the GL at once: a software GL's worker threads shade
    /// it while this thread submits the rest (drawn after it, the rest would have spared only the pixels it
    /// covers, and the workers would wait for the whole frame). An unlit one (a backdrop) is cheap per pixel
    /// and comes last, behind everything, where the depth test spares what is in front of it.
    /// </summary>
    internal static int TierOf(MaterialKind kind, bool enclosesEye) =>
        !enclosesEye ? 1 : kind == MaterialKind.Unlit ? 2 : AroundEyeTier;

    /// <summary>Hands what was submitted so far to the GL without waiting for it.</summary>
    private void HandOver()
    {
        Unbind();
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        _trianglesAtFlush = _triangles;
    }

    /// <summary>Whether the eye is under the plane of a surface whose object space has y up.</summary>
    private static bool IsBelow(Vector3 camPos, in Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inv) && Vector3.Transform(camPos, inv).Y < 0f;

    private static bool IsBlended(EngineMaterial m) => m.Kind switch
    {
        MaterialKind.Transparent or MaterialKind.Additive => true,
        MaterialKind.Water => m.Color.A < 0.999f,
        _ => m.Color.A < 0.999f && m.Kind == MaterialKind.Unlit,
    };

    /// <summary>
    /// Draws one mesh with the program and textures <see cref="Bind"/> left in place. Raylib's DrawMesh
    /// unbinds program, textures and vertex array after every draw, and a software GL then checks all its
    /// state again on the next one; here only the matrices change from one draw to the next.
    /// </summary>
    private void DrawItem(in DrawItem item)
    {
        Bind(item, instanced: false);
        var locs = _material.Shader.Locs;
        var model = item.Model;
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection);
        var modelLoc = locs[(int)ShaderLocationIndex.MatrixModel];
        var normalLoc = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (modelLoc != -1) Rlgl.SetUniformMatrix(modelLoc, model);
        if (normalLoc != -1) Rlgl.SetUniformMatrix(normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        foreach (var chunk in item.Mesh.Chunks)
        {
            if (Rlgl.EnableVertexArray(chunk.VaoId)) Rlgl.DrawVertexArrayElements(0, chunk.TriangleCount * 3, null);
            else
            {
                // No vertex array objects: Raylib binds the buffers one by one, and leaves nothing bound.
                Raylib.DrawMesh(chunk, _material, model);
                _lastMaterial = null;
            }
            DrawCalls++;
            _triangles += chunk.TriangleCount;
        }
    }

    /// <summary>Lets go of what the direct draws left bound, as Raylib expects to find it.</summary>
    private void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(MetalnessSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _lastMaterial = null;
    }

    private void Bind(in DrawItem item, bool instanced)
    {
        var mat = item.Material;
        if (!ReferenceEquals(mat, _lastMaterial) || item.Under != _lastUnder || instanced != _lastInstanced)
        {
            _lastMaterial = mat;
            _lastUnder = item.Under;
            _lastInstanced = instanced;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.Texture is { } tex ? _textures.Get(tex) : _white;
            var variant = SurfaceShader.VariantFor(mat, _caustics, item.Under);
            var shader = _surfaces.Get(instanced ? variant | SurfaceVariant.Instanced : variant);
            _material.Shader = shader.Shader;
            shader.SetMaterial(mat);
            SetCulling(!(mat.DoubleSided || mat.Kind == MaterialKind.Water));
            if (instanced) return;
            // Program (made current by SetMaterial) and textures stay bound for the direct draws that follow.
            var locs = shader.Shader.Locs;
            BindTexture(AlbedoSlot, _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id, locs[(int)ShaderLocationIndex.MapAlbedo]);
            BindTexture(MetalnessSlot, _material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id, locs[(int)ShaderLocationIndex.MapMetalness]);
        }
    }

    private const int AlbedoSlot = (int)MaterialMapIndex.Albedo;
    private const int MetalnessSlot = (int)MaterialMapIndex.Metalness;

    private static void BindTexture(int slot, uint id, int samplerLoc)
    {
        if (id == 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (samplerLoc != -1) Rlgl.SetUniform(samplerLoc, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private void SetCulling(bool on)
    {
        if (_culling == on) return;
        _culling = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private static void ClearAll(Engine.Color c)
    {
        Rlgl.ClearColor(ColorUtil.Byte(c.R), ColorUtil.Byte(c.G), ColorUtil.Byte(c.B), 255);
        Rlgl.ClearScreenBuffers();
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _meshes.Dispose();
        _batchMeshes.Dispose();
        _textures.Dispose();
        _sky.Dispose();
        _surfaces.Dispose();
    }
}
