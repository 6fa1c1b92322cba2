using System.Numerics;
using Tidefang.Desktop.Rendering;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Tests.Rendering;

/// <summary>Which renderers a merged batch stands for, frame by frame, as scenery is hidden, moved or destroyed.</summary>
public sealed class StaticBatcherTests
{
    private readonly GameWorld _world = new();
    private readonly Mesh _rockMesh = new("rock") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };
    private readonly Material _stone = new("stone", Color.White);
    private readonly List<Mesh> _released = new();
    private readonly StaticBatcher _batcher;
    private long _frame;

    public StaticBatcherTests()
    {
        _batcher = new StaticBatcher(Upload, _released.Add);
    }

    private static GpuMesh Upload(Mesh m) => new() { Chunks = [], ChunkTriangles = [], Remap = [], VertexCount = m.Vertices.Length };

    private MeshRenderer Rock(float x, Material? material = null)
    {
        var r = _world.CreateObject("rock").AddComponent<MeshRenderer>();
        r.Mesh = _rockMesh;
        r.Material = material ?? _stone;
        r.Transform.Position = new Vector3(x, 0, 0);
        return r;
    }

    /// <summary>Runs frames with the given renderers drawn; returns the last frame's loose ones.</summary>
    private List<MeshRenderer> Run(int frames, params MeshRenderer[] drawn)
    {
        var loose = new List<MeshRenderer>();
        for (var i = 0; i < frames; i++) _batcher.Sort(drawn.ToList(), loose, ++_frame, _frame);
        return loose;
    }

    private int Whole => _batcher.Batches.Count(b => b.Whole);

    [Fact]
    public void Still_scenery_merges_per_material_and_a_lone_piece_stays_loose()
    {
        var a = Rock(1);
        var b = Rock(2);
        var odd = Rock(3, new Material("coral", Color.White));
        var loose = Run(70, a, b, odd);

        Assert.Equal(1, Whole);
        Assert.Equal(2, _batcher.Batches[0].Members.Count);
        Assert.Equal([odd], loose);
        // The merged mesh holds both rocks in world space.
        Assert.Contains(new Vector3(2, 1, 0), _batcher.Batches[0].Mesh.Vertices);
    }

    [Fact]
    public void Swaying_stalks_stay_loose_however_long_they_stand_still()
    {
        // Each is bent from where it stands as it is drawn: merged, a bed would sway as one.
        var kelp = new Material("kelp", Color.White) { Sway = new SwayMotion(4f, 1f, 0.3f) };
        var a = Rock(1, kelp);
        var b = Rock(2, kelp);
        var loose = Run(70, a, b);
        Assert.Empty(_batcher.Batches);
        Assert.Equal([a, b], loose);
    }

    [Fact]
    public void A_piece_that_moves_is_drawn_alone_at_once_and_for_good()
    {
        var a = Rock(1);
        var b = Rock(2);
        var c = Rock(3);
        Run(70, a, b, c);
        Assert.Equal(1, Whole);

        a.Transform.Position += Vector3.UnitY;
        var loose = Run(1, a, b, c);
        Assert.Equal(0, Whole);
        Assert.Equal(3, loose.Count);

        // Rebuilt without it; it stays out even once it is back where it began.
        a.Transform.Position -= Vector3.UnitY;
        loose = Run(70, a, b, c);
        Assert.Equal(1, Whole);
        Assert.Equal([a], loose);
        Assert.NotEmpty(_released);
    }

    [Fact]
    public void Hidden_or_destroyed_members_break_the_batch_and_the_rest_are_drawn_alone_until_rebuilt()
    {
        var a = Rock(1);
        var b = Rock(2);
        var c = Rock(3);
        Run(70, a, b, c);

        // c hidden: the merged mesh would show it, so a and b are drawn one by one.
        var loose = Run(1, a, b);
        Assert.Equal(0, Whole);
        Assert.Equal([a, b], loose);

        // Hidden long enough: a and b batch again without it.
        loose = Run(70, a, b);
        Assert.Equal(1, Whole);
        Assert.Equal(2, _batcher.Batches[0].Members.Count);
        Assert.Empty(loose);

        // Shown again, it waits loose until the next rebuild takes it back in.
        loose = Run(1, a, b, c);
        Assert.Equal([c], loose);
        Run(70, a, b, c);
        Assert.Equal(3, _batcher.Batches.Single().Members.Count);
        Assert.True(_batcher.Batches.Single().Whole);
    }

    [Fact]
    public void A_changed_mesh_or_material_leaves_the_batch_and_a_reset_forgets_all()
    {
        var a = Rock(1);
        var b = Rock(2);
        var c = Rock(3);
        Run(70, a, b, c);

        a.Material = new Material("wet", Color.White);
        b.Mesh = new Mesh("other") { Vertices = _rockMesh.Vertices, Triangles = _rockMesh.Triangles };
        var loose = Run(1, a, b, c);
        Assert.Equal(3, loose.Count);

        _batcher.Reset();
        Assert.Empty(_batcher.Batches);
        Assert.Equal(3, Run(1, a, b, c).Count);
    }

    [Fact]
    public void Small_pieces_batch_apart_from_big_ones_and_the_batch_says_so()
    {
        var small = new StaticBatcher(Upload, _released.Add, smallRadius: 1.2f);
        MeshRenderer Scaled(float x, float scale)
        {
            var r = Rock(x);
            r.Transform.LocalScale = Vector3.One * scale;
            return r;
        }
        // The rock mesh's bounds reach 0.71 from their centre: at scale 1 a pebble, at scale 3 a boulder.
        var drawn = new List<MeshRenderer> { Scaled(1, 1), Scaled(2, 1), Scaled(3, 3), Scaled(4, 3) };
        var loose = new List<MeshRenderer>();
        for (var i = 0; i < 70; i++) small.Sort(drawn, loose, ++_frame, _frame);

        Assert.Empty(loose);
        Assert.Equal(2, small.Batches.Count);
        var pebbles = Assert.Single(small.Batches, b => b.Small);
        Assert.Equal(new[] { drawn[0], drawn[1] }, pebbles.Members.Select(m => m.Renderer));
        Assert.Equal(new[] { drawn[2], drawn[3] }, Assert.Single(small.Batches, b => !b.Small).Members.Select(m => m.Renderer));
    }
}
