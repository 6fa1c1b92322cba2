using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art;

/// <summary>
/// Meshes, textures and materials of one running game, each built on first use and shared after.
/// Lives in the world's session, so it outlives scene loads and never leaks between games.
/// </summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Mesh>> _meshSets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<IReadOnlyList<Mesh>>> _pendingSets = new(StringComparer.Ordinal);

    public static ArtCache Of(GameWorld world) => world.Session.Get<ArtCache>();

    public IReadOnlyCollection<Mesh> Meshes => _meshes.Values;

    public Mesh Mesh(string key, Func<Mesh> build)
    {
        if (!_meshes.TryGetValue(key, out var m))
        {
            m = build();
            _meshes[key] = m;
        }
        return m;
    }

    /// <summary>Meshes built together (the blocks of one surface), shared as a set.</summary>
    public IReadOnlyList<Mesh> MeshSet(string key, Func<IReadOnlyList<Mesh>> build)
    {
        if (!_meshSets.TryGetValue(key, out var set))
        {
            set = _pendingSets.Remove(key, out var pending) ? pending.GetAwaiter().GetResult() : build();
            _meshSets[key] = set;
        }
        return set;
    }

    /// <summary>Starts building a mesh set on a worker, for <see cref="MeshSet"/> to take when the scene gets
    /// to it: for a set that is slow to make and needs nothing of the world, so the build goes on meanwhile.</summary>
    public void PrefetchMeshSet(string key, Func<IReadOnlyList<Mesh>> build)
    {
        if (_meshSets.ContainsKey(key) || _pendingSets.ContainsKey(key)) return;
        _pendingSets[key] = Task.Run(build);
    }

    public Texture2D Texture(string key, Func<Texture2D> build)
    {
        if (!_textures.TryGetValue(key, out var t))
        {
            t = build();
            _textures[key] = t;
        }
        return t;
    }

    public Material Material(string key, Func<Material> build)
    {
        if (!_materials.TryGetValue(key, out var m))
        {
            m = build();
            _materials[key] = m;
        }
        return m;
    }

    /// <summary>A unit quad facing -Z with full UVs: the one mesh of every soft sprite turned to the camera
    /// (blood puffs, sparks, silt), so they share a mesh and draw instanced together.</summary>
    public Mesh SpriteQuad() => Mesh("spriteQuad", () =>
    {
        var b = new MeshBuilder();
        var a = b.Vertex(new Vector3(-1, -1, 0), Color.White, new Vector2(0, 1));
        var c = b.Vertex(new Vector3(-1, 1, 0), Color.White, new Vector2(0, 0));
        var d = b.Vertex(new Vector3(1, 1, 0), Color.White, new Vector2(1, 0));
        var e = b.Vertex(new Vector3(1, -1, 0), Color.White, new Vector2(1, 1));
        b.Quad(a, c, d, e);
        var m = b.ToMesh("spriteQuad");
        m.RecalculateNormals();
        return m;
    });

    /// <summary>A bubble as a small sphere, for shots through the water (the streams of the sea and the diver's
    /// breath are sprites turned to the eye, round however close).</summary>
    public Mesh Bubble() => Mesh("bubble", () => BubbleMesh("bubble", 8, 5));

    private static Mesh BubbleMesh(string name, int sides, int stacks)
    {
        var b = new MeshBuilder();
        Shapes.Sphere(b, Vector3.Zero, 1f, Color.White, sides, stacks);
        return b.ToMesh(name);
    }

    /// <summary>A lit material whose colour comes from the mesh's vertex colours.</summary>
    public Material VertexLit(string key, float gloss = 0.2f) =>
        Material(key, () => new Material(key, Color.White) { Gloss = gloss });
}
