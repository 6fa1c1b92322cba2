using System.Numerics;
using Tidefang.Engine.Render;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Merges scenery that never moves into one mesh per material and area, so a reef of rocks and coral costs a
/// few draw calls instead of hundreds. A renderer joins once its transform, mesh and material have stayed as
/// first seen for a while, and leaves for good the first time any of them changes. A batch is drawn only
/// while every member is drawn; otherwise its members are drawn one by one until it is rebuilt without them.
/// </summary>
internal sealed class StaticBatcher
{
    private const int StableFrames = 30;
    private const int RebuildInterval = 30;
    private const int BrokenFramesBeforeRebuild = 30;
    private const int ForgetAfterFrames = 600;
    private const int MaxMemberVertices = 16384;
    private const int MaxBatchVertices = 65535;
    private const float CellSize = 30f;

    private readonly Dictionary<MeshRenderer, BatchMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _forget = new();
    private readonly Func<Mesh, GpuMesh?> _upload;
    private readonly Action<Mesh> _release;
    private readonly float _smallRadius;
    private bool _dirty;
    private long _builtAt = long.MinValue / 2;

    /// <param name="smallRadius">Pieces smaller than this go into batches of their own (see <see cref="StaticBatch.Small"/>).</param>
    public StaticBatcher(Func<Mesh, GpuMesh?> upload, Action<Mesh> release, float smallRadius = 0f)
    {
        _upload = upload;
        _release = release;
        _smallRadius = smallRadius;
    }

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Forgets everything: a new scene brings its own scenery.</summary>
    public void Reset()
    {
        _members.Clear();
        foreach (var b in _batches) _release(b.Mesh);
        _batches.Clear();
        _dirty = false;
        _builtAt = long.MinValue / 2;
    }

    /// <summary>
    /// Splits this frame's renderers: those no whole batch stands for go to <paramref name="loose"/>.
    /// <paramref name="stamp"/> is the frame's stamp for <see cref="Tidefang.Engine.Transform.LocalToWorldAt"/>.
    /// </summary>
    public void Sort(List<MeshRenderer> all, List<MeshRenderer> loose, long frame, long stamp)
    {
        loose.Clear();
        foreach (var r in all)
        {
            if (!Eligible(r))
            {
                loose.Add(r);
                continue;
            }
            var world = r.Transform.LocalToWorldAt(stamp);
            if (!_members.TryGetValue(r, out var m))
            {
                _members[r] = new BatchMember(r, world, frame);
                loose.Add(r);
                continue;
            }
            m.LastSeen = frame;
            if (!m.Moved && !m.Same(r, world))
            {
                m.Moved = true;
                if (m.Batch is not null) _dirty = true;
            }
            if (m.Moved || m.Batch is null)
            {
                if (!m.Moved && !m.Considered && frame - m.FirstSeen >= StableFrames) _dirty = true;
                loose.Add(r);
            }
        }

        foreach (var b in _batches)
        {
            var whole = true;
            foreach (var m in b.Members)
                if (m.Moved || m.LastSeen != frame) { whole = false; break; }
            b.Whole = whole;
            if (whole)
            {
                b.BrokenFrames = 0;
                continue;
            }
            foreach (var m in b.Members)
                if (!m.Moved && m.LastSeen == frame) loose.Add(m.Renderer);
            if (++b.BrokenFrames >= BrokenFramesBeforeRebuild) _dirty = true;
        }

        if (_dirty && frame - _builtAt >= RebuildInterval) Rebuild(frame);
    }

    private static bool Eligible(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var mat = r.Material!;
        if (mesh.Dynamic || mesh.Vertices.Length == 0 || mesh.Vertices.Length > MaxMemberVertices || mesh.Triangles.Length < 3) return false;
        // A piece with a far look is told apart by its own distance; merged, the batch would decide for all.
        if (mat.FarLook is not null) return false;
        // Bent as it is drawn from where it stands: merged, every stalk would sway as one.
        if (mat.Sway is not null) return false;
        return mat.Kind == MaterialKind.Lit || (mat.Kind == MaterialKind.Unlit && mat.Color.A >= 0.999f);
    }

    private void Rebuild(long frame)
    {
        _dirty = false;
        _builtAt = frame;
        _forget.Clear();
        var groups = new Dictionary<(EngineMaterial, int, int, bool), List<BatchMember>>();
        foreach (var (r, m) in _members)
        {
            m.Batch = null;
            if (frame - m.LastSeen > ForgetAfterFrames)
            {
                _forget.Add(r);
                continue;
            }
            var ready = !m.Moved && m.LastSeen == frame && frame - m.FirstSeen >= StableFrames;
            m.Considered = ready;
            if (!ready) continue;
            var p = m.World.Translation;
            var key = (m.Material, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), m.Radius < _smallRadius);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<BatchMember>();
            list.Add(m);
        }
        foreach (var r in _forget) _members.Remove(r);

        foreach (var b in _batches) _release(b.Mesh);
        _batches.Clear();
        foreach (var (key, list) in groups)
        {
            var part = new List<BatchMember>();
            var vertices = 0;
            foreach (var m in list)
            {
                if (vertices + m.Mesh.Vertices.Length > MaxBatchVertices)
                {
                    Make(key.Item1, part, key.Item4);
                    part = new List<BatchMember>();
                    vertices = 0;
                }
                part.Add(m);
                vertices += m.Mesh.Vertices.Length;
            }
            Make(key.Item1, part, key.Item4);
        }
    }

    private void Make(EngineMaterial material, List<BatchMember> members, bool small)
    {
        // A batch of one saves nothing.
        if (members.Count < 2) return;
        var parts = new List<(Mesh, Matrix4x4)>(members.Count);
        foreach (var m in members) parts.Add((m.Mesh, m.World));
        var batch = new StaticBatch(material, MeshMerger.Merge("batch " + material.Name, parts), members, small);
        batch.Gpu = _upload(batch.Mesh);
        if (batch.Gpu is null) return;
        foreach (var m in members) m.Batch = batch;
        _batches.Add(batch);
    }
}
