using System.Numerics;

namespace Tidefang.Engine.UI;

public enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Where the focus goes among button rectangles: the nearest one in a pressed direction, and the order Tab
/// walks (reading order: rows from the top, each left to right).
/// </summary>
public static class FocusNavigation
{
    /// <summary>How much more a step sideways counts than a step the pressed way, so a button straight
    /// ahead wins over a nearer one off to the side.</summary>
    private const float SideWeight = 3f;

    /// <summary>The index of the rectangle nearest <paramref name="from"/> in <paramref name="dir"/>, or -1
    /// when none lies that way. A rectangle lies that way when its centre and its far edge are both past
    /// <paramref name="from"/>'s. Those in line with it (overlapping it sideways, as a row or column does) come
    /// first, nearest first; the rest count their sideways gap three times, so a button straight ahead wins
    /// over a nearer one off to the side. The centres' sideways offset breaks ties.</summary>
    public static int Nearest(Rect from, IReadOnlyList<Rect> rects, NavDirection dir)
    {
        var axis = Axis(dir);
        var side = new Vector2(axis.Y, axis.X);
        var c0 = from.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var c = r.Center;
            if (Vector2.Dot(c - c0, axis) <= 0.5f || Lead(r, axis) <= Lead(from, axis) + 0.5f) continue;
            var gapAhead = MathF.Max(0f, Gap(from, r, axis));
            var gapSide = Gap(from, r, side);
            var offSide = MathF.Abs(Vector2.Dot(c - c0, side));
            var score = gapSide < 0 ? gapAhead : OutOfLine + gapAhead + SideWeight * gapSide;
            score += 0.01f * offSide;
            // Even: the one read first (higher, then further left).
            if (score < bestScore || (score == bestScore && ReadsBefore(r, rects[best])))
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static bool ReadsBefore(Rect a, Rect b) => a.Center.Y < b.Center.Y || (a.Center.Y == b.Center.Y && a.Center.X < b.Center.X);

    /// <summary>Added to the distance of a rectangle out of line, so any in line comes first.</summary>
    private const float OutOfLine = 1e6f;

    /// <summary>How far the rectangle reaches along the axis.</summary>
    private static float Lead(Rect r, Vector2 axis) =>
        MathF.Max(Vector2.Dot(r.Min, axis), Vector2.Dot(r.Max, axis));

    /// <summary>The indices of the rectangles in reading order: sorted by top, a rectangle starting a new row
    /// when its centre lies below the current row's first centre by more than half that one's height, and each
    /// row sorted left to right.</summary>
    public static int[] ReadingOrder(IReadOnlyList<Rect> rects)
    {
        var byY = Enumerable.Range(0, rects.Count).OrderBy(i => rects[i].Center.Y).ThenBy(i => rects[i].Center.X).ToArray();
        var order = new List<int>(rects.Count);
        var row = new List<int>();
        var rowTop = 0f;
        var rowHalf = 0f;
        foreach (var i in byY)
        {
            var c = rects[i].Center.Y;
            if (row.Count > 0 && c - rowTop > rowHalf)
            {
                order.AddRange(row.OrderBy(j => rects[j].Center.X));
                row.Clear();
            }
            if (row.Count == 0)
            {
                rowTop = c;
                rowHalf = rects[i].Height / 2;
            }
            row.Add(i);
        }
        order.AddRange(row.OrderBy(j => rects[j].Center.X));
        return order.ToArray();
    }

    private static Vector2 Axis(NavDirection dir) => dir switch
    {
        NavDirection.Up => new Vector2(0, -1),
        NavDirection.Down => new Vector2(0, 1),
        NavDirection.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>The empty space between the two rectangles along an axis (negative where they overlap).</summary>
    private static float Gap(Rect a, Rect b, Vector2 axis)
    {
        var horizontal = axis.X != 0;
        var aMin = horizontal ? a.X : a.Y;
        var aMax = horizontal ? a.X + a.Width : a.Y + a.Height;
        var bMin = horizontal ? b.X : b.Y;
        var bMax = horizontal ? b.X + b.Width : b.Y + b.Height;
        return MathF.Max(bMin - aMax, aMin - bMax);
    }
}
