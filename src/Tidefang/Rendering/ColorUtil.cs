/*
 * Turns the engine's float colours into Raylib's byte colours, and brightens or darkens them
 * before that.
 */
namespace Tidefang.Desktop.Rendering;

internal static class ColorUtil
{
    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and so 128, while 1.2 gives 306 and is held at 255.
    /// </summary>
    public static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(Engine.Color c, float alphaScale) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>
    /// Caps only the upper end and leaves alpha alone.
    /// </summary>
    public static Engine.Color Shade(Engine.Color c, float k) =>
        new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
