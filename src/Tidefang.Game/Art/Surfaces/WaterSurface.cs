using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>
/// Moves the vertices of a wave grid every tick: a sum of travelling waves with analytic normals.
/// The surface seen from above and the one seen from below share the vertex array; the one from
/// below has its own reversed triangles and flipped normals. No allocation per tick.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    private static readonly (float Kx, float Kz, float Amp, float Speed)[] Waves =
    [
        (0.11f, 0.04f, 0.22f, 0.9f),
        (-0.05f, 0.13f, 0.14f, 1.25f),
        (0.21f, -0.17f, 0.06f, 1.9f),
        (-0.31f, -0.09f, 0.035f, 2.6f),
    ];

    /// <summary>How far a crest rises above (or a trough sinks below) the still level at most, at full choppiness.</summary>
    public static float MaxWaveHeight { get; } = Waves.Sum(w => MathF.Abs(w.Amp));

    public Mesh? Above;
    public Mesh? Below;

    /// <summary>Scales every wave's height; 0 is a flat sea.</summary>
    public float Choppiness = 1f;

    private const int WaveCount = 4;

    private float _clock;
    [NonCopied] private Vector3[]? _phaseOf;
    [NonCopied] private float[][] _sin = new float[WaveCount][];
    [NonCopied] private float[][] _cos = new float[WaveCount][];
    [NonCopied] private float[] _h = [], _nx = [], _ny = [], _nz = [], _shade = [];

    public float Clock => _clock;

    /// <summary>Surface height at (x, z) of the grid's own space at time <paramref name="t"/>.</summary>
    public float HeightAt(float x, float z, float t)
    {
        var h = 0f;
        foreach (var (kx, kz, amp, speed) in Waves) h += amp * MathF.Sin(kx * x + kz * z - speed * t);
        return h * Choppiness;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        Apply(_clock);
    }

    public void Apply(float t)
    {
        if (Above is null) return;
        var v = Above.Vertices;
        var n = Above.Normals;
        var c = Above.Colors;
        var nb = Below?.Normals;
        if (nb is not null && nb.Length != n.Length) nb = null;
        var colours = c.Length == v.Length;
        Prepare(v);
        Waves8(t);
        var (deep, top) = (Palette.WaterDeep, Palette.WaterTop);
        for (var i = 0; i < v.Length; i++)
        {
            v[i].Y = _h[i];
            var normal = new Vector3(_nx[i], _ny[i], _nz[i]);
            n[i] = normal;
            if (nb is not null) nb[i] = -normal;
            // Crests catch the light, troughs stay deep.
            if (colours) c[i] = Color.Lerp(deep, top, _shade[i]);
        }
        Above.MarkChanged();
        Below?.MarkChanged();
    }

    /// <summary>Heights, unit normals and crest shades of all vertices, eight (or the machine's width) at a time.
    /// sin(p - s·t) and cos(p - s·t) come from the cached sin p, cos p of each vertex: four sines a tick in all.</summary>
    private void Waves8(float t)
    {
        var width = Vector<float>.Count;
        Span<float> ampCos = stackalloc float[WaveCount];
        Span<float> ampSin = stackalloc float[WaveCount];
        for (var k = 0; k < WaveCount; k++)
        {
            var (st, ct) = MathF.SinCos(Waves[k].Speed * t);
            ampCos[k] = Waves[k].Amp * ct;
            ampSin[k] = Waves[k].Amp * st;
        }
        var chop = new Vector<float>(Choppiness);
        var one = Vector<float>.One;
        for (var i = 0; i < _h.Length; i += width)
        {
            var h = Vector<float>.Zero;
            var dx = Vector<float>.Zero;
            var dz = Vector<float>.Zero;
            for (var k = 0; k < WaveCount; k++)
            {
                var sp = new Vector<float>(_sin[k], i);
                var cp = new Vector<float>(_cos[k], i);
                var ac = new Vector<float>(ampCos[k]);
                var asn = new Vector<float>(ampSin[k]);
                h += sp * ac - cp * asn;
                var d = cp * ac + sp * asn;
                dx += d * Waves[k].Kx;
                dz += d * Waves[k].Kz;
            }
            h *= chop;
            var nx = -dx * chop;
            var nz = -dz * chop;
            var len = Vector.SquareRoot(nx * nx + one + nz * nz);
            (nx / len).CopyTo(_nx, i);
            (one / len).CopyTo(_ny, i);
            (nz / len).CopyTo(_nz, i);
            h.CopyTo(_h, i);
            var crest = Vector.Min(Vector.Max(h * 2.2f + new Vector<float>(0.5f), Vector<float>.Zero), one);
            (new Vector<float>(0.35f) + crest * 0.65f).CopyTo(_shade, i);
        }
    }

    /// <summary>Each vertex's wave phase in space (kx·x + kz·z) as sine and cosine, per wave, and the work arrays;
    /// the waves only move vertices up and down, so this holds until the grid itself is replaced.</summary>
    private void Prepare(Vector3[] v)
    {
        if (_phaseOf == v) return;
        var width = Vector<float>.Count;
        var padded = (v.Length + width - 1) / width * width;
        for (var k = 0; k < WaveCount; k++)
        {
            _sin[k] = new float[padded];
            _cos[k] = new float[padded];
            for (var i = 0; i < v.Length; i++)
                (_sin[k][i], _cos[k][i]) = MathF.SinCos(Waves[k].Kx * v[i].X + Waves[k].Kz * v[i].Z);
        }
        _h = new float[padded];
        _nx = new float[padded];
        _ny = new float[padded];
        _nz = new float[padded];
        _shade = new float[padded];
        _phaseOf = v;
    }
}
