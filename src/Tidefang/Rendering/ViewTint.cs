using System.Numerics;
using Tidefang.Engine.Render;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// A screen tint as the shaders take it: bottom and top colours with their strength in alpha, and the
/// mapping from gl_FragCoord.y to the height on screen (0 bottom, 1 top); an off-screen target of the
/// resolution scaler holds the view the same way up.
/// </summary>
internal readonly record struct ViewTint(Vector4 Bottom, Vector4 Top, Vector2 FragY)
{
    public static ViewTint Of(ScreenTint? tint, int height)
    {
        var y = new Vector2(1f / Math.Max(1, height), 0f);
        return tint is null ? new ViewTint(Vector4.Zero, Vector4.Zero, y) : new ViewTint(Clamped(tint.Bottom), Clamped(tint.Top), y);
    }

    public bool Active => Bottom.W > 0f || Top.W > 0f;

    /// <summary>The tint at a height on screen (0 bottom, 1 top).</summary>
    public Vector4 At(float up) => Vector4.Lerp(Bottom, Top, Math.Clamp(up, 0f, 1f));

    /// <summary>A colour as seen through the tint at a height on screen.</summary>
    public Vector3 Apply(Vector3 color, float up)
    {
        var t = At(up);
        return Vector3.Lerp(color, new Vector3(t.X, t.Y, t.Z), t.W);
    }

    private static Vector4 Clamped(Engine.Color c) => new(c.R, c.G, c.B, Math.Clamp(c.A, 0f, 1f));
}
