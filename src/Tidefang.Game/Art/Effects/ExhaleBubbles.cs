using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Effects;

/// <summary>
/// The bubbles a diver breathes out: a fixed pool of sprites turned to the eye (round and shaded up close), let out in bursts from <see cref="Source"/>
/// (the regulator's exhaust) by <see cref="Burst"/>. They live in world space, so they rise straight up
/// and stay behind a diver who swims on, wobbling, growing as they rise, and they burst at the surface.
/// Spent bubbles are not drawn. Nothing is allocated per tick.
/// </summary>
public sealed class ExhaleBubbles : Behaviour
{
    public Transform? Source;

    /// <summary>World height of the water surface, where bubbles end; NaN for none.</summary>
    public float SurfaceHeight = float.NaN;

    /// <summary>Rising speed in metres per second as a bubble leaves; it quickens a little as it grows.</summary>
    public float RiseSpeed = 0.8f;

    /// <summary>Seconds a bubble lives if it meets no surface.</summary>
    public float Life = 4.5f;

    public List<Transform> Pool = new();
    public List<MeshRenderer> Renderers = new();

    [NonCopied] private bool[] _live = [];
    [NonCopied] private float[] _age = [];
    [NonCopied] private float[] _size = [];
    [NonCopied] private Vector3[] _pos = [];
    [NonCopied] private Vector3[] _drift = [];
    [NonCopied] private int _next;

    /// <summary>Bubbles rising now.</summary>
    public int Alive { get; private set; }

    public static ExhaleBubbles Build(GameWorld w, Transform parent, Transform? source, int count = 28, string name = "ExhaleBubbles")
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.SpriteQuad();
        var mat = Bubbles.SpriteMaterial(w);
        var root = w.CreateObject(name, parent);
        var bubbles = root.AddComponent<ExhaleBubbles>();
        bubbles.Source = source;
        for (var i = 0; i < count; i++)
        {
            var go = ModelParts.Part(w, root.Transform, "Bubble" + i, mesh, mat, Vector3.Zero);
            var r = go.GetComponent<MeshRenderer>()!;
            r.CastShadows = false;
            r.Enabled = false;
            bubbles.Pool.Add(go.Transform);
            bubbles.Renderers.Add(r);
        }
        return bubbles;
    }

    private void EnsureArrays()
    {
        if (_age.Length == Pool.Count) return;
        var n = Pool.Count;
        _live = new bool[n];
        _age = new float[n];
        _size = new float[n];
        _pos = new Vector3[n];
        _drift = new Vector3[n];
    }

    /// <summary>Lets out <paramref name="count"/> bubbles at the source, big and small together; the oldest are reused when the pool is spent.</summary>
    public void Burst(int count)
    {
        EnsureArrays();
        if (Pool.Count == 0) return;
        var at = (Source ?? Transform).Position;
        for (var k = 0; k < count; k++)
        {
            var i = _next;
            _next = (_next + 1) % Pool.Count;
            if (!_live[i]) Alive++;
            _live[i] = true;
            _age[i] = -0.03f * k; // a burst leaves over a few frames, not as one clump
            _pos[i] = at + new Vector3(Random.Range(-0.03f, 0.03f), Random.Range(-0.01f, 0.02f), Random.Range(-0.03f, 0.03f));
            _drift[i] = new Vector3(Random.Range(-0.12f, 0.12f), 0f, Random.Range(-0.12f, 0.12f));
            _size[i] = k == 0 ? 0.03f : Random.Range(0.008f, 0.022f);
            if (i < Renderers.Count) Renderers[i].Enabled = false;
        }
    }

    protected override void Update()
    {
        EnsureArrays();
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var scale = Transform.LossyScale.X;
        var inv = scale > 1e-6f ? 1f / scale : 1f;
        for (var i = 0; i < Pool.Count; i++)
        {
            if (!_live[i]) continue;
            var was = _age[i];
            _age[i] += dt;
            if (_age[i] < 0f) continue;
            var t = _age[i];
            if (was < 0f && i < Renderers.Count) Renderers[i].Enabled = true;
            var grow = 1f + 0.5f * t / Life;
            var size = _size[i] * grow;
            _pos[i] += (Vector3.UnitY * RiseSpeed * (0.7f + 0.3f * grow + _size[i] * 6f) + _drift[i] * MathF.Exp(-t * 2f)) * dt;
            var wobble = new Vector3(MathF.Sin(t * 9f + i) * 0.02f, 0f, MathF.Cos(t * 7.5f + i * 1.3f) * 0.02f);
            if (t >= Life || (!float.IsNaN(SurfaceHeight) && _pos[i].Y + size > SurfaceHeight))
            {
                _live[i] = false;
                Alive--;
                if (i < Renderers.Count) Renderers[i].Enabled = false;
                continue;
            }
            var p = Pool[i];
            p.Position = _pos[i] + wobble;
            // Big bubbles flatten into wobbling caps as they rise.
            var flat = 1f - Math.Min(0.35f, size * 6f) * (0.7f + 0.3f * MathF.Sin(t * 14f + i));
            p.LocalScale = new Vector3(size, size * flat, size) * inv;
            Bubbles.Face(p, World);
        }
    }
}
