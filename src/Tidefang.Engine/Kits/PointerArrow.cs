using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>A notched arrowhead drawn in the middle of its rectangle, pointing along <see cref="Direction"/> (screen
/// space, y down), over a darker rim so it reads on bright water and dark rock alike.</summary>
public sealed class PointerArrow : Graphic, IShapeGraphic
{
    public Vector2 Direction { get; set; } = new(0f, 1f);
    public Color Rim { get; set; } = new(0f, 0.05f, 0.08f, 0.75f);

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var c = screenRect.Center;
        var size = MathF.Min(screenRect.Width, screenRect.Height) / 2f;
        var dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : new Vector2(0f, 1f);
        Add(into, c, dir, size * 1.18f, Rim);
        Add(into, c, dir, size, Color);
    }

    // An arrowhead with a notched back, longer than it is wide, so that it reads as pointing one way at every
    // angle (a plain triangle near equal on all sides looks as if it pointed along a side when turned).
    private static void Add(List<UiShape> into, Vector2 c, Vector2 dir, float size, Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * size;
        var back = c - dir * (size * 0.62f);
        var notch = c - dir * (size * 0.2f);
        var left = back + side * (size * 0.68f);
        var right = back - side * (size * 0.68f);
        into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, left, notch, 0f, color));
        into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, notch, right, 0f, color));
    }
}
