using System.Numerics;

namespace Tidefang.Engine.UI;

public enum UiShapeKind
{
    FilledRect,
    RectOutline,
    FilledCircle,
    CircleOutline,
    Line,
    FilledTriangle,
}

/// <summary>A primitive a custom graphic asks the host to draw, in window pixels.
/// Rects use A (min) and B (size); circles A (centre) and Size (radius); lines A to B; triangles A, B, C (clockwise on screen).</summary>
public readonly record struct UiShape(UiShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Color Color);

/// <summary>A graphic drawn as primitives (minimap, joystick rings, gauges) rather than one image.</summary>
public interface IShapeGraphic
{
    void GetShapes(List<UiShape> into, Rect screenRect, float scale);
}
