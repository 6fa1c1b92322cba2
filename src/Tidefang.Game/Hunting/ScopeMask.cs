using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The sniper scope's view: a round window in the middle of the screen and solid black from its rim out past
/// every corner, whatever the window's shape, with a soft dark edge just inside the rim and a fine cross with
/// range marks. Drawn as a ring of triangles from the rim out past the screen's diagonal, so nothing is left open.
/// </summary>
public sealed class ScopeMask : Graphic, IShapeGraphic
{
    /// <summary>The window's radius as a share of the screen's shorter side.</summary>
    public float Radius = 0.42f;

    public Color Reticle = Color.Hex(0x000000, 0.85f);

    /// <summary>Segments of the rim: enough that its edge reads as a circle on a large screen.</summary>
    public const int Segments = 96;

    public ScopeMask() => Color = Color.Hex(0x000000, 1f);

    /// <summary>The window's centre and radius in window pixels for a screen rectangle.</summary>
    public (Vector2 Centre, float Radius) Window(Rect screen) => (screen.Center, Radius * MathF.Min(screen.Width, screen.Height));

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var (c, r) = Window(screenRect);
        // Past the farthest corner from the centre, with room to spare.
        var outer = new Vector2(screenRect.Width, screenRect.Height).Length() + 16f;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Triangle(into, c + d0 * r, c + d0 * outer, c + d1 * outer, Color);
            Triangle(into, c + d0 * r, c + d1 * outer, c + d1 * r, Color);
        }
        // The lens darkens towards its rim.
        for (var k = 1; k <= 6; k++)
            into.Add(new UiShape(UiShapeKind.CircleOutline, c, Vector2.Zero, Vector2.Zero, r - k * 2f * scale, Color.WithAlpha(0.5f * (1f - k / 7f))));
        var thin = MathF.Max(1f, 1.5f * scale);
        var gap = r * 0.04f;
        // The cross stops short of the centre so the aim point itself stays clear; thicker posts near the rim.
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            into.Add(new UiShape(UiShapeKind.Line, c + d * gap, c + d * (r * 0.7f), Vector2.Zero, thin, Reticle));
            into.Add(new UiShape(UiShapeKind.Line, c + d * (r * 0.7f), c + d * r, Vector2.Zero, thin * 4f, Reticle));
            for (var m = 1; m <= 4; m++)
            {
                var at = c + d * (r * 0.14f * m);
                var side = new Vector2(-d.Y, d.X) * (r * (m % 2 == 0 ? 0.03f : 0.018f));
                into.Add(new UiShape(UiShapeKind.Line, at - side, at + side, Vector2.Zero, thin, Reticle));
            }
        }
    }

    /// <summary>Adds a triangle in the screen's clockwise order, whichever way round its corners came.</summary>
    private static void Triangle(List<UiShape> into, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        into.Add(cross >= 0f
            ? new UiShape(UiShapeKind.FilledTriangle, a, b, c, 0f, color)
            : new UiShape(UiShapeKind.FilledTriangle, a, c, b, 0f, color));
    }
}
