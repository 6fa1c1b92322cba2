using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>A diamond filling its rectangle over a darker rim: the mark of a danger on screen.</summary>
public sealed class DiamondMark : Graphic, IShapeGraphic
{
    public Color Rim { get; set; } = new(0.08f, 0f, 0f, 0.8f);

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var c = screenRect.Center;
        var r = new Vector2(screenRect.Width, screenRect.Height) / 2f;
        Add(into, c, r, Rim);
        Add(into, c, r * 0.72f, Color);
    }

    private static void Add(List<UiShape> into, Vector2 c, Vector2 r, Color color)
    {
        Vector2 top = c - new Vector2(0f, r.Y), right = c + new Vector2(r.X, 0f), bottom = c + new Vector2(0f, r.Y), left = c - new Vector2(r.X, 0f);
        into.Add(new UiShape(UiShapeKind.FilledTriangle, top, right, bottom, 0f, color));
        into.Add(new UiShape(UiShapeKind.FilledTriangle, bottom, left, top, 0f, color));
    }
}
