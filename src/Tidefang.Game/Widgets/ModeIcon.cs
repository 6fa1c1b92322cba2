/*
 * Draws small icons out of circles, lines, rectangles and triangles, so no image files are needed.
 * GetShapes measures the rectangle and hands its centre c and half its shorter side s to the one
 * method that draws the chosen Kind. Those methods give positions and sizes as fractions of s,
 * with negative y pointing up, so an icon scales with its rectangle. Each appends to the same list
 * from back to front: holes, eyes and rims are made by painting over earlier shapes, so the order
 * of the Add calls matters.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Widgets;

/// <summary>
/// A new member needs its own case in GetShapes, or it draws nothing. SharkFin comes first and has
/// the value 0, so it is what an icon shows when Kind is not set.
/// </summary>
public enum IconKind
{
    SharkFin,
    DiverMask,
    Crosshair,
    Padlock,
    Medal,
    Skull,
    Clock,
    Gear,
}

/// <summary>Small pictures drawn from shapes: the mode cards' icons, the padlock of locked missions, result badges.</summary>
public sealed class ModeIcon : Graphic, IShapeGraphic
{
    public IconKind Kind;
    /// <summary>
    /// The second colour, used for details such as the wheel's hole, the water and the mask's
    /// glass. Set to the same value as Color, it makes those details vanish into the shape beneath.
    /// </summary>
    public Color Accent = Theme.Primary;

    public void GetShapes(List<UiShape> into, Rect r, float scale)
    {
        var c = r.Center;
        // The shorter side decides, so in a 100 by 60 rectangle s is 30 and the icon stays
        // undistorted in the middle.
        var s = Math.Min(r.Width, r.Height) / 2f;
        switch (Kind)
        {
            case IconKind.SharkFin: Fin(into, c, s); break;
            case IconKind.DiverMask: Mask(into, c, s); break;
            case IconKind.Crosshair: Crosshair(into, c, s, scale); break;
            case IconKind.Padlock: Padlock(into, c, s); break;
            case IconKind.Medal: Medal(into, c, s); break;
            case IconKind.Skull: Skull(into, c, s); break;
            case IconKind.Clock: Clock(into, c, s, scale); break;
            case IconKind.Gear: Gear(into, c, s); break;
        }
    }

    private void Gear(List<UiShape> into, Vector2 c, float s)
    {
        // Eight square teeth round a wheel with a hole: the settings mark.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts at 0.5 s, inside the wheel of radius 0.7 s that is painted next, so
            // the inner ends are hidden and 0.25 s shows.
            into.Add(new UiShape(UiShapeKind.Line, c + d * s * 0.5f, c + d * s * 0.95f, default, s * 0.3f, Color));
        }
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, s * 0.7f, Color));
        // The hole is a disc in the accent colour, not a gap, so the background does not show
        // through.
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, s * 0.3f, Accent));
    }

    private void Fin(List<UiShape> into, Vector2 c, float s)
    {
        // Unscaled time keeps the icon moving while the game is paused.
        var t = (float)World.Time.UnscaledTime;
        var sway = MathF.Sin(t * 1.6f) * s * 0.06f;
        // Water line, then the fin cutting through it.
        into.Add(Tri(c + new Vector2(-s * 0.55f + sway, s * 0.35f), c + new Vector2(s * 0.05f + sway, -s * 0.8f),
            c + new Vector2(s * 0.6f + sway, s * 0.35f), Color));
        // A darker sliver along the right edge. It shares the tip and the right foot with the fin
        // and has to use the same sway, or it would slide off.
        into.Add(Tri(c + new Vector2(s * 0.05f + sway, -s * 0.8f), c + new Vector2(s * 0.6f + sway, s * 0.35f),
            c + new Vector2(s * 0.25f + sway, -s * 0.35f), Color.Scale(0.8f)));
        // Five dashes 0.44 s long at steps of 0.4 s, so neighbours overlap a little and read as
        // one line. Adding i to the sine's angle makes the wave travel along them.
        for (var i = -2; i <= 2; i++)
        {
            var x = c.X + i * s * 0.4f;
            var y = c.Y + s * 0.42f + MathF.Sin(t * 2f + i) * s * 0.03f;
            into.Add(new UiShape(UiShapeKind.Line, new Vector2(x - s * 0.22f, y), new Vector2(x + s * 0.22f, y), default, s * 0.07f, Accent));
        }
    }

    private void Mask(List<UiShape> into, Vector2 c, float s)
    {
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(-s * 0.32f, 0), default, default, s * 0.36f, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(s * 0.32f, 0), default, default, s * 0.36f, Color));
        // Smaller discs over the first two leave a rim 0.1 s wide round each glass.
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(-s * 0.32f, 0), default, default, s * 0.26f, Accent));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(s * 0.32f, 0), default, default, s * 0.26f, Accent));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(-s * 0.4f, -s * 0.08f), default, default, s * 0.07f, Theme.Text.WithAlpha(0.8f)));
        // Snorkel.
        into.Add(new UiShape(UiShapeKind.Line, c + new Vector2(s * 0.72f, s * 0.1f), c + new Vector2(s * 0.72f, -s * 0.8f), default, s * 0.12f, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(s * 0.72f, -s * 0.8f), default, default, s * 0.1f, Accent));
        var t = (float)World.Time.UnscaledTime;
        for (var i = 0; i < 3; i++)
        {
            // Runs from 0 to 1 in about 1.7 seconds, with the three bubbles a third of a cycle
            // apart. As k grows the bubble rises, swells and fades to nothing, so its jump back to
            // the snorkel at k = 1 is not seen.
            var k = (t * 0.6f + i / 3f) % 1f;
            into.Add(new UiShape(UiShapeKind.CircleOutline, c + new Vector2(s * 0.72f + MathF.Sin(k * 9f) * s * 0.08f, -s * (0.95f + k * 0.5f)),
                default, default, s * (0.05f + 0.05f * k), Theme.Text.WithAlpha(0.7f * (1 - k))));
        }
    }

    private void Crosshair(List<UiShape> into, Vector2 c, float s, float scale)
    {
        // Never thinner than 2: with s = 50 the hairs are 4 wide, with s = 20 they would be 1.6
        // and are held at 2.
        var w = Math.Max(2f, s * 0.08f);
        into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, s * 0.7f, Color));
        // A second outline just inside the first makes the ring look thicker.
        into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, s * 0.69f - scale, Color));
        into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, s * 0.35f, Color.WithAlpha(0.6f)));
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            into.Add(new UiShape(UiShapeKind.Line, c + d * s * 0.2f, c + d * s * 0.95f, default, w, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, s * 0.08f, Accent));
    }

    private void Padlock(List<UiShape> into, Vector2 c, float s)
    {
        var w = s * 0.16f;
        into.Add(new UiShape(UiShapeKind.CircleOutline, c + new Vector2(0, -s * 0.2f), default, default, s * 0.38f, Color));
        into.Add(new UiShape(UiShapeKind.CircleOutline, c + new Vector2(0, -s * 0.2f), default, default, s * 0.38f - w * 0.5f, Color));
        // For a FilledRect the second vector is a size, not a corner. The body starts at -0.1 s
        // and covers the lower part of the shackle's rings, which leaves an arch.
        into.Add(new UiShape(UiShapeKind.FilledRect, c + new Vector2(-s * 0.6f, -s * 0.1f), new Vector2(s * 1.2f, s * 0.95f), default, 0, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(0, s * 0.3f), default, default, s * 0.13f, Theme.Deep));
        into.Add(new UiShape(UiShapeKind.Line, c + new Vector2(0, s * 0.3f), c + new Vector2(0, s * 0.6f), default, s * 0.1f, Theme.Deep));
    }

    private void Medal(List<UiShape> into, Vector2 c, float s)
    {
        var t = (float)World.Time.UnscaledTime;
        // Ribbon, the disc, and a shark tooth on it; a slow shine sweeps round.
        into.Add(Tri(c + new Vector2(-s * 0.55f, -s), c + new Vector2(-s * 0.1f, -s), c + new Vector2(s * 0.1f, -s * 0.1f), Theme.Danger));
        // The two ribbons cross, each ending on the far side of the middle at -0.1 s. The disc
        // reaches up to -0.52 s and is painted later, so it hides their points.
        into.Add(Tri(c + new Vector2(s * 0.1f, -s), c + new Vector2(s * 0.55f, -s), c + new Vector2(-s * 0.1f, -s * 0.1f), Theme.DangerDark));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(0, s * 0.2f), default, default, s * 0.72f, Color.Scale(0.62f).WithAlpha(1f)));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(0, s * 0.2f), default, default, s * 0.62f, Color));
        into.Add(Tri(c + new Vector2(-s * 0.28f, -s * 0.12f), c + new Vector2(s * 0.28f, -s * 0.12f), c + new Vector2(0, s * 0.55f), Theme.Text));
        // One turn takes about 4.2 seconds. The dot circles at 0.5 s, and with its radius of 0.07
        // s stays inside the 0.62 s face.
        var a = t * 1.5f;
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(0, s * 0.2f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.5f,
            default, default, s * 0.07f, Theme.Text.WithAlpha(0.85f)));
    }

    private void Skull(List<UiShape> into, Vector2 c, float s)
    {
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(0, -s * 0.15f), default, default, s * 0.6f, Color));
        // The jaw ends at 0.65 s, which is also where the three dark lines between the teeth stop.
        into.Add(new UiShape(UiShapeKind.FilledRect, c + new Vector2(-s * 0.35f, s * 0.2f), new Vector2(s * 0.7f, s * 0.45f), default, 0, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(-s * 0.24f, -s * 0.12f), default, default, s * 0.16f, Theme.Deep));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c + new Vector2(s * 0.24f, -s * 0.12f), default, default, s * 0.16f, Theme.Deep));
        for (var i = -1; i <= 1; i++)
            into.Add(new UiShape(UiShapeKind.Line, c + new Vector2(i * s * 0.18f, s * 0.35f), c + new Vector2(i * s * 0.18f, s * 0.65f),
                default, s * 0.07f, Theme.Deep));
    }

    private void Clock(List<UiShape> into, Vector2 c, float s, float scale)
    {
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, s * 0.8f, Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, s * 0.66f, Theme.Deep));
        // The hands are fixed at three o'clock and do not tell the time. Like the hub, they are at
        // least 2 thick, so a small clock stays readable.
        into.Add(new UiShape(UiShapeKind.Line, c, c + new Vector2(0, -s * 0.5f), default, Math.Max(2f, s * 0.1f), Color));
        into.Add(new UiShape(UiShapeKind.Line, c, c + new Vector2(s * 0.35f, 0), default, Math.Max(2f, s * 0.1f), Color));
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, Math.Max(2f, s * 0.1f), Accent));
        _ = scale;
    }

    /// <summary>
    /// The three corners fill the three point slots, and the size is 0 because a filled triangle is
    /// given by its corners.
    /// </summary>
    private static UiShape Tri(Vector2 a, Vector2 b, Vector2 c, Color color) => new(UiShapeKind.FilledTriangle, a, b, c, 0, color);
}
