using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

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

    public Mesh? Above;
    public Mesh? Below;

    /// <summary>Scales every wave's height; 0 is a flat sea.</summary>
    public float Choppiness = 1f;

    private float _clock;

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
        for (var i = 0; i < v.Length; i++)
        {
            float x = v[i].X, z = v[i].Z;
            float h = 0f, dx = 0f, dz = 0f;
            foreach (var (kx, kz, amp, speed) in Waves)
            {
                var ph = kx * x + kz * z - speed * t;
                h += amp * MathF.Sin(ph);
                var d = amp * MathF.Cos(ph);
                dx += d * kx;
                dz += d * kz;
            }
            h *= Choppiness;
            v[i] = new Vector3(x, h, z);
            var normal = Vector3.Normalize(new Vector3(-dx * Choppiness, 1f, -dz * Choppiness));
            n[i] = normal;
            if (nb is not null && nb.Length == n.Length) nb[i] = -normal;
            if (c.Length == v.Length)
            {
                // Crests catch the light, troughs stay deep.
                var crest = Math.Clamp(h * 2.2f + 0.5f, 0f, 1f);
                c[i] = Color.Lerp(Palette.WaterDeep, Palette.WaterTop, 0.35f + 0.65f * crest);
            }
        }
        Above.MarkChanged();
        Below?.MarkChanged();
    }
}
