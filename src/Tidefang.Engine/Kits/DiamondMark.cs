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
        MarkShapes.Diamond(into, c, r, Rim);
        MarkShapes.Diamond(into, c, r * 0.72f, Color);
    }
}
