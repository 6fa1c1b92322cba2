using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>Textures painted in code: sand, caustics, water ripples, soft puffs, rays. All tile unless noted.</summary>
public static class ArtTextures
{
    /// <summary>A texture whose every pixel is <paramref name="f"/> at its centre's (u, v); <paramref name="f"/>
    /// must depend on nothing but them, as the rows are painted on several workers at once.</summary>
    public static Texture2D Paint(string name, int w, int h, Func<float, float, Color> f, bool repeat = true) =>
        Paint(name, w, h, f, repeat, PaintRanges);

    // Rows are painted in this many ranges side by side.
    internal const int PaintRanges = 8;

    internal static Texture2D Paint(string name, int w, int h, Func<float, float, Color> f, bool repeat, int ranges)
    {
        var t = new Texture2D(name, w, h) { Repeat = repeat };
        SideBySide.Run(h, ranges, (from, to) =>
        {
            for (var y = from; y < to; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, f((x + 0.5f) / w, (y + 0.5f) / h));
        });
        return t;
    }

    /// <summary>Wind ripples and grain in light warm grey, laid over the seabed's sand colours.</summary>
    public static Texture2D Sand(GameWorld w) => ArtCache.Of(w).Texture("tex.sand", () => Paint("sand", 128, 128, (u, v) =>
    {
        var warp = ArtNoise.Fbm(u * 4, v * 4, 3, 7, 4) * 2.2f;
        var ripple = MathF.Sin((u * 6f + v * 2f) * MathF.Tau + warp * 3f) * 0.5f + 0.5f;
        ripple = MathF.Pow(ripple, 1.6f);
        var grain = ArtNoise.Value(u * 64, v * 64, 3, 64);
        var patch = ArtNoise.Fbm(u * 3, v * 3, 3, 11, 3);
        // Near white so it only modulates the seabed's own sand colours.
        var k = 0.78f + 0.16f * ripple + 0.06f * patch + 0.06f * (grain - 0.5f);
        return new Color(k, k * 0.98f, k * 0.94f);
    }));

    /// <summary>Bright caustic network on black, for additive light on the seabed.</summary>
    public static Texture2D Caustics(GameWorld w) => ArtCache.Of(w).Texture("tex.caustics", () => Paint("caustics", 128, 128, (u, v) =>
    {
        var (f1, f2) = ArtNoise.Cells(u * 6, v * 6, 6, 5);
        var edge = 1f - ArtNoise.Smooth(0f, 0.18f, f2 - f1);
        var (g1, g2) = ArtNoise.Cells(u * 6 + 0.37f, v * 6 + 0.61f, 6, 9);
        var edge2 = 1f - ArtNoise.Smooth(0f, 0.14f, g2 - g1);
        var k = MathF.Min(1f, edge * 0.8f + edge2 * 0.5f);
        return new Color(0.75f * k, 0.95f * k, 1f * k, k);
    }));

    /// <summary>
    /// Small ripples for the water surface as a slope map: red and green hold the slope of the ripple height
    /// along u and v around mid grey, blue the height itself (crests light). The water shader tilts its
    /// normal with two drifting copies of it.
    /// </summary>
    public static Texture2D WaterRipples(GameWorld w) => ArtCache.Of(w).Texture("tex.water", () => Paint("water", 128, 128, (u, v) =>
    {
        const float e = 1f / 256f;
        var h = RippleHeight(u, v);
        var du = (RippleHeight(u + e, v) - RippleHeight(u - e, v)) / (2f * e);
        var dv = (RippleHeight(u, v + e) - RippleHeight(u, v - e)) / (2f * e);
        return new Color(Math.Clamp(0.5f - du * 0.045f, 0f, 1f), Math.Clamp(0.5f - dv * 0.045f, 0f, 1f), Math.Clamp(h, 0f, 1f), 1f);
    }));

    /// <summary>Rounded cells (wind ripples meeting) softened by a little noise; tiles over the unit square.</summary>
    private static float RippleHeight(float u, float v)
    {
        u -= MathF.Floor(u);
        v -= MathF.Floor(v);
        var (f1, f2) = ArtNoise.Cells(u * 5, v * 5, 5, 21);
        var edge = 1f - ArtNoise.Smooth(0f, 0.3f, f2 - f1);
        var n = ArtNoise.Fbm(u * 4, v * 4, 3, 23, 4);
        return 0.25f + 0.5f * edge + 0.3f * (n - 0.5f);
    }

    /// <summary>A round soft puff (white, alpha falling to the rim), for blood, bubbles and glows.</summary>
    public static Texture2D Puff(GameWorld w) => ArtCache.Of(w).Texture("tex.puff", () => Paint("puff", 64, 64, (u, v) =>
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        var a = 1f - ArtNoise.Smooth(0.2f, 1f, r);
        return new Color(1, 1, 1, a);
    }, repeat: false));

    /// <summary>A bubble seen up close, for a sprite turned to the eye (white; alpha is how much light it adds): a
    /// clear middle, a bright rim where the water bends the light most, a highlight high on the left and a small
    /// glint low on the right.</summary>
    public static Texture2D Bubble(GameWorld w) => ArtCache.Of(w).Texture("tex.bubble", () => Paint("bubble", 64, 64, (u, v) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var inside = 1f - ArtNoise.Smooth(0.9f, 1f, r);
        var body = 0.1f + 0.3f * r * r * r;
        var rim = MathF.Exp(-MathF.Pow((r - 0.86f) / 0.09f, 2f));
        var hx = dx + 0.38f;
        var hy = dy + 0.38f;
        var highlight = MathF.Exp(-(hx * hx + hy * hy) / 0.022f);
        var gx = dx - 0.42f;
        var gy = dy - 0.45f;
        var glint = 0.5f * MathF.Exp(-(gx * gx + gy * gy) / 0.008f);
        var a = Math.Clamp((body + 0.75f * rim) * inside + highlight + glint * inside, 0f, 1f);
        return new Color(1, 1, 1, a);
    }, repeat: false));

    /// <summary>A light shaft: bright at the top (v = 1), fading down and to the sides.</summary>
    public static Texture2D Ray(GameWorld w) => ArtCache.Of(w).Texture("tex.ray", () => Paint("ray", 32, 64, (u, v) =>
    {
        var side = 1f - MathF.Pow(MathF.Abs(u - 0.5f) * 2f, 2f);
        var k = side * ArtNoise.Smooth(0f, 1f, v) * 0.8f;
        return new Color(k * 0.8f, k, k, k);
    }, repeat: false));
}
