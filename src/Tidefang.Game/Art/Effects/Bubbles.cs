using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Effects;

/// <summary>
/// Rising bubbles: a fixed pool of small sprites turned to the eye, round and shaded however close they pass,
/// that wobble up from the emitter and start again at the bottom when they reach <see cref="Rise"/> or the
/// surface. Nothing is allocated per tick.
/// </summary>
public sealed class Bubbles : Behaviour
{
    /// <summary>Height above the emitter where a bubble is spent.</summary>
    public float Rise = 4f;

    /// <summary>World height above which no bubble goes (the water surface); NaN for none.</summary>
    public float SurfaceHeight = float.NaN;

    public float Speed = 1.1f;

    /// <summary>Radius of the area bubbles start from.</summary>
    public float Spread = 0.15f;

    public List<Transform> Pool = new();
    private float[] _age = [];
    private float[] _life = [];
    private Vector3[] _start = [];

    /// <summary>The material of a bubble sprite, shared by every stream so they draw together.</summary>
    public static Material SpriteMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.bubble.sprite", () =>
        new Material("bubbleSprite", Palette.Bubble.WithAlpha(1f), MaterialKind.Additive) { Texture = ArtTextures.Bubble(w), DoubleSided = true });

    /// <summary>Turns a bubble sprite to the eye.</summary>
    public static void Face(Transform bubble, GameWorld w)
    {
        if (w.MainCamera is { } cam) bubble.Rotation = cam.Transform.Rotation;
    }

    public static GameObject Build(GameWorld w, Transform? parent, int count = 14, string name = "Bubbles")
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.SpriteQuad();
        var mat = SpriteMaterial(w);
        var root = w.CreateObject(name, parent);
        var bubbles = root.AddComponent<Bubbles>();
        for (var i = 0; i < count; i++)
        {
            var go = ModelParts.Part(w, root.Transform, "Bubble" + i, mesh, mat, Vector3.Zero);
            go.GetComponent<MeshRenderer>()!.CastShadows = false;
            go.Transform.LocalScale = Vector3.Zero;
            bubbles.Pool.Add(go.Transform);
        }
        return root;
    }

    protected override void Start()
    {
        var n = Pool.Count;
        _age = new float[n];
        _life = new float[n];
        _start = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            Respawn(i);
            // Spread the first wave over the whole column.
            _age[i] = _life[i] * i / Math.Max(1, n);
        }
    }

    private void Respawn(int i)
    {
        var a = Random.Range(0f, MathF.Tau);
        var r = Spread * MathF.Sqrt(Random.Value);
        _start[i] = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        _life[i] = Rise / Speed * Random.Range(0.8f, 1.2f);
        _age[i] = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var baseY = Transform.Position.Y;
        for (var i = 0; i < Pool.Count && i < _age.Length; i++)
        {
            _age[i] += dt;
            var t = _age[i];
            var y = t * Speed * (0.8f + 0.2f * (i % 3));
            if (t >= _life[i] || (!float.IsNaN(SurfaceHeight) && baseY + y > SurfaceHeight))
            {
                Respawn(i);
                t = 0f;
                y = 0f;
            }
            var wobble = new Vector3(MathF.Sin(t * 7f + i) * 0.04f, 0f, MathF.Cos(t * 6f + i * 1.7f) * 0.04f);
            var p = Pool[i];
            p.LocalPosition = _start[i] + new Vector3(0f, y, 0f) + wobble;
            var size = (0.025f + 0.02f * ((i * 7) % 5) / 4f) * (1f + 0.5f * t / _life[i]) * MathF.Min(1f, t * 8f);
            p.LocalScale = new Vector3(size * (1f + 0.15f * MathF.Sin(t * 20f)), size, size);
            Face(p, World);
        }
    }
}
