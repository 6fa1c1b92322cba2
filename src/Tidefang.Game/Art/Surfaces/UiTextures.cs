using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>Textures for the screens: the red hurt vignette, a padlock, a shark silhouette, a checkpoint ring.</summary>
public static class UiTextures
{
    private static float Coverage(float d, float feather) => Math.Clamp(0.5f - d / feather, 0f, 1f);

    /// <summary>The hurt vignette: clear over the middle of the screen, where the play is, and red growing
    /// towards the rim; the flash tints it and fades it out. Even at the flash's full strength the
    /// middle half of the view stays untouched.</summary>
    public static Texture2D ScreenFlash(GameWorld w) => ArtCache.Of(w).Texture("ui.flash", () => ArtTextures.Paint("screenFlash", 160, 90, (u, v) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        // Wider than tall, as the screen: the clear middle is an ellipse, the corners the reddest.
        var r = MathF.Sqrt(dx * dx * 0.85f + dy * dy);
        return new Color(1f, 0.1f, 0.08f, ArtNoise.Smooth(0.55f, 1.3f, r));
    }, repeat: false));

    /// <summary>
    /// The flash of a kill: jaws closing on the screen, a row of teeth down from the top edge and one up from the
    /// bottom, over a dark gum, with blood running from between the upper teeth and spattered at the sides. The
    /// middle stays clear. Drawn in shades of one colour, it reads the same under the flash's red tint, and as
    /// nothing like the soft rim of a hurt.
    /// </summary>
    public static Texture2D KillFlash(GameWorld w) => ArtCache.Of(w).Texture("ui.killFlash", () => ArtTextures.Paint("killFlash", 320, 180, (u, row) =>
    {
        const int teeth = 9;
        const float feather = 2.6f / 180f;
        // Rows are laid bottom up on screen: v is 0 at the top edge.
        var v = 1f - row;
        const float gum = 0.045f;
        // Upper teeth hang from the top; the lower row is set half a tooth along, as jaws interlock.
        var upper = Tooth(u * teeth, v, gum, 0.16f, feather);
        var lower = Tooth(u * teeth + 0.5f, 1f - v, gum, 0.14f, feather);
        var tooth = MathF.Max(upper, lower);
        var gums = MathF.Max(Coverage(v - gum, feather), Coverage(1f - v - gum, feather));

        // Blood runs down from the gaps between the upper teeth, some further than others.
        var gap = u * teeth;
        var k = (int)MathF.Floor(gap + 0.5f);
        var along = MathF.Abs(gap - k) / teeth;
        var length = 0.18f + 0.2f * ArtNoise.Value(k * 3.1f, 0.5f, 17, 64);
        var drip = v < length ? Coverage(along - 0.007f * (1f - v / length * 0.6f), feather * 0.5f) * (1f - ArtNoise.Smooth(length * 0.7f, length, v)) : 0f;
        // And a spatter towards the sides, none in the middle third.
        var side = ArtNoise.Smooth(0.22f, 0.4f, MathF.Abs(u - 0.5f));
        var spots = ArtNoise.Smooth(0.72f, 0.8f, ArtNoise.Fbm(u * 7f, v * 4f, 3, 29, 4)) * side;

        var blood = MathF.Max(drip, spots) * (1f - tooth);
        var a = MathF.Max(tooth * 0.95f, MathF.Max(gums * 0.85f, blood * 0.8f));
        // Bright teeth, a dark gum, blood between: shades that survive any tint.
        var shade = a <= 0f ? 0f : (tooth * 1f + gums * (1f - tooth) * 0.3f + blood * 0.55f) / MathF.Max(1e-3f, tooth + gums * (1f - tooth) + blood);
        return new Color(shade, shade, shade, a);
    }, repeat: false));

    /// <summary>Coverage of one triangular tooth of a row along x (one tooth per unit), hanging <paramref name="length"/>
    /// down from <paramref name="root"/> at depth <paramref name="y"/> (0 at the jaw's edge).</summary>
    private static float Tooth(float x, float y, float root, float length, float feather)
    {
        var t = x - MathF.Floor(x) - 0.5f; // -0.5..0.5 across a tooth
        var depth = y - root;
        if (depth < -feather) return 0f;
        // The tooth narrows from full width at its root to a point, with a slight curve.
        var halfWidth = 0.46f * MathF.Pow(MathF.Max(0f, 1f - depth / length), 1.2f);
        return Coverage((MathF.Abs(t) - halfWidth) * 0.2f, feather) * Coverage(depth - length, feather);
    }

    /// <summary>A padlock for locked missions: shackle over a body with a keyhole.</summary>
    public static Texture2D Padlock(GameWorld w) => ArtCache.Of(w).Texture("ui.padlock", () => ArtTextures.Paint("padlock", 64, 64, (u, v) =>
    {
        const float feather = 1.5f / 64f;
        var y = 1f - v; // 0 at the bottom
        // Body: a rounded rectangle.
        var bx = MathF.Max(MathF.Abs(u - 0.5f) - 0.26f, 0f);
        var by = MathF.Max(MathF.Abs(y - 0.32f) - 0.18f, 0f);
        var body = Coverage(MathF.Sqrt(bx * bx + by * by) - 0.05f, feather);
        // Shackle: an arch above the body.
        var sx = u - 0.5f;
        var sy = MathF.Max(y - 0.6f, 0f);
        var ring = MathF.Abs(MathF.Sqrt(sx * sx + sy * sy) - 0.18f) - 0.05f;
        var shackle = y > 0.45f ? Coverage(ring, feather) : 0f;
        // Keyhole.
        var kx = u - 0.5f;
        var ky = y - 0.35f;
        var hole = Coverage(MathF.Sqrt(kx * kx + ky * ky) - 0.055f, feather) + (MathF.Abs(kx) < 0.025f && ky < 0 && ky > -0.13f ? 1f : 0f);
        var a = MathF.Max(body, shackle);
        var c = body > 0.5f ? Palette.UiGold : Palette.UiLock;
        return Color.Lerp(c, Color.Hex(0x3a2a10), Math.Clamp(hole, 0f, 1f) * body).WithAlpha(a);
    }, repeat: false));

    /// <summary>A white shark silhouette in side view, nose to the right.</summary>
    public static Texture2D SharkSilhouette(GameWorld w) => ArtCache.Of(w).Texture("ui.shark", () => ArtTextures.Paint("sharkSilhouette", 128, 64, (u, v) =>
    {
        var y = 0.5f - v; // up positive
        const float feather = 1.5f / 64f;
        // Body: a spindle from the tail (u = 0.18) to the nose (u = 0.95).
        var t = (u - 0.18f) / 0.77f;
        var half = t is > 0f and < 1f ? 0.15f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)), 0.9f) : -1f;
        var center = 0.01f * (t - 0.5f);
        var body = half > 0 ? Coverage(MathF.Abs(y - center) - half, feather) : 0f;
        // Dorsal fin, pectoral fin and the tail's two lobes as triangles.
        var dorsal = Triangle(u, y, (0.48f, 0.12f), (0.6f, 0.12f), (0.5f, 0.33f));
        var pectoral = Triangle(u, y, (0.58f, -0.08f), (0.68f, -0.08f), (0.55f, -0.26f));
        var upper = Triangle(u, y, (0.2f, 0.01f), (0.26f, 0.02f), (0.06f, 0.3f));
        var lower = Triangle(u, y, (0.2f, -0.01f), (0.25f, -0.02f), (0.1f, -0.22f));
        var a = MathF.Max(MathF.Max(body, dorsal), MathF.Max(pectoral, MathF.Max(upper, lower)));
        return Color.White.WithAlpha(a);
    }, repeat: false));

    private static float Triangle(float x, float y, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c)
    {
        static float Edge((float X, float Y) p, (float X, float Y) q, float x, float y) => (q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X);
        var e0 = Edge(a, b, x, y);
        var e1 = Edge(b, c, x, y);
        var e2 = Edge(c, a, x, y);
        return (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0) ? 1f : 0f;
    }

    /// <summary>A glowing ring for checkpoints on the minimap and the screen.</summary>
    public static Texture2D CheckpointRing(GameWorld w) => ArtCache.Of(w).Texture("ui.checkpoint", () => ArtTextures.Paint("checkpointRing", 64, 64, (u, v) =>
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var ring = Coverage(MathF.Abs(r - 0.36f) - 0.06f, 2f / 64f);
        var glow = MathF.Exp(-MathF.Pow((r - 0.36f) / 0.12f, 2f)) * 0.5f;
        var a = MathF.Max(ring, glow);
        return Color.Lerp(Palette.Checkpoint, Color.White, ring * 0.5f).WithAlpha(a);
    }, repeat: false));
}
