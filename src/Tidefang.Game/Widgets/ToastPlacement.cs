using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// Where a message goes: next to the button that caused it (below, above, right, left), else at the
/// bottom or the top of the screen; the first spot that lies on screen and covers no button wins, trying
/// the message's natural shape before a narrower one. All rectangles are in reference units.
/// </summary>
public static class ToastPlacement
{
    public const float Gap = 14f;
    public const float Margin = 16f;

    public static Rect Choose(Rect screen, Rect? causer, IReadOnlyList<Rect> buttons, IReadOnlyList<Vector2> shapes)
    {
        Rect? best = null;
        var bestCost = float.MaxValue;
        foreach (var spot in Spots(screen, causer, shapes))
        {
            var cost = Cost(screen, causer, buttons, spot);
            if (cost == 0f) return spot;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = spot;
            }
        }
        return best ?? new Rect(screen.X, screen.Y, 0, 0);
    }

    public static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float OverlapArea(Rect a, Rect b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0f;
    }

    /// <summary>Area of buttons covered, the causer's many times over; a spot off screen is worst of all.</summary>
    private static float Cost(Rect screen, Rect? causer, IReadOnlyList<Rect> buttons, Rect spot)
    {
        var inside = spot.X >= screen.X + Margin - 0.01f && spot.Y >= screen.Y + Margin - 0.01f &&
                     spot.X + spot.Width <= screen.X + screen.Width - Margin + 0.01f &&
                     spot.Y + spot.Height <= screen.Y + screen.Height - Margin + 0.01f;
        if (!inside) return float.MaxValue / 2f;
        var cost = 0f;
        foreach (var b in buttons) cost += OverlapArea(spot, b);
        if (causer is { } c) cost += 1000f * OverlapArea(spot, c);
        return cost;
    }

    private static IEnumerable<Rect> Spots(Rect screen, Rect? causer, IReadOnlyList<Vector2> shapes)
    {
        if (causer is { } c)
        {
            foreach (var s in shapes)
            {
                yield return ClampX(screen, new Rect(c.Center.X - s.X / 2f, c.Y + c.Height + Gap, s.X, s.Y));
                yield return ClampX(screen, new Rect(c.Center.X - s.X / 2f, c.Y - Gap - s.Y, s.X, s.Y));
                yield return ClampY(screen, new Rect(c.X + c.Width + Gap, c.Center.Y - s.Y / 2f, s.X, s.Y));
                yield return ClampY(screen, new Rect(c.X - Gap - s.X, c.Center.Y - s.Y / 2f, s.X, s.Y));
            }
        }
        foreach (var s in shapes)
        {
            var x = screen.Center.X - s.X / 2f;
            yield return new Rect(x, screen.Y + screen.Height - Margin - 8f - s.Y, s.X, s.Y);
            yield return new Rect(x, screen.Y + Margin + 8f, s.X, s.Y);
        }
    }

    private static Rect ClampX(Rect screen, Rect r) =>
        r with { X = Math.Clamp(r.X, screen.X + Margin, MathF.Max(screen.X + Margin, screen.X + screen.Width - Margin - r.Width)) };

    private static Rect ClampY(Rect screen, Rect r) =>
        r with { Y = Math.Clamp(r.Y, screen.Y + Margin, MathF.Max(screen.Y + Margin, screen.Y + screen.Height - Margin - r.Height)) };
}
