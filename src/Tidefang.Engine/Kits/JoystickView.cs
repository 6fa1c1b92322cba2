using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>Draws a <see cref="TouchJoystick"/>: a translucent base ring, a hint of the direction pushed
/// and the knob, bright while it is held or deflected. Tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class JoystickView : Graphic, IShapeGraphic
{
    /// <summary>The stick drawn; null uses the nearest one up the hierarchy.</summary>
    public TouchJoystick? Joystick { get; set; }

    /// <summary>Knob radius as a fraction of the base radius.</summary>
    public float KnobSize { get; set; } = 0.42f;

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var stick = Joystick ?? GetComponentInParent<TouchJoystick>();
        var c = screenRect.Center;
        var r = stick?.RadiusPixels(screenRect, scale) ?? MathF.Min(screenRect.Width, screenRect.Height) / 2f;
        var d = stick?.Deflection ?? Vector2.Zero;
        var active = stick is not null && (stick.Held || d != Vector2.Zero);
        var tint = Color;

        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, r, Tinted(tint, 0.14f)));
        into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, r, Tinted(tint, active ? 0.6f : 0.35f)));

        // Screen y grows down; deflection y is up.
        var knob = c + new Vector2(d.X, -d.Y) * r;
        var len = d.Length();
        if (len > 0.001f)
        {
            var dir = new Vector2(d.X, -d.Y) / len;
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * (r * 1.12f);
            var back = c + dir * (r * 0.94f);
            // Clockwise on screen: tip, then the two back corners.
            into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, back + side * (r * 0.14f), back - side * (r * 0.14f), 0f,
                Tinted(tint, 0.3f + 0.5f * MathF.Min(1f, len))));
        }

        var knobR = r * KnobSize;
        into.Add(new UiShape(UiShapeKind.FilledCircle, knob, default, default, knobR, Tinted(tint, active ? 0.85f : 0.45f)));
        into.Add(new UiShape(UiShapeKind.CircleOutline, knob, default, default, knobR, Tinted(tint, active ? 1f : 0.55f)));
    }

    private static Color Tinted(Color tint, float alpha) => tint.WithAlpha(Math.Clamp(tint.A * alpha, 0f, 1f));
}
