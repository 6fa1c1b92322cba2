using System.Numerics;
using Tidefang.Engine.UI;
using Tidefang.Game.Hunting;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The scope covers everything but its round window, to the corners of any window shape.</summary>
public class ScopeMaskTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]  // ultra-wide
    [InlineData(3440, 1000)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]   // portrait
    public void Black_everywhere_outside_the_round_window_and_nowhere_inside_it(int width, int height)
    {
        var mask = new ScopeMask();
        var screen = new Rect(0, 0, width, height);
        var shapes = new List<UiShape>();
        mask.GetShapes(shapes, screen, height / 720f);
        var black = shapes.Where(s => s.Kind == UiShapeKind.FilledTriangle && s.Color.A >= 0.999f).ToList();
        var (centre, radius) = mask.Window(screen);
        Assert.InRange(radius, 0.3f * Math.Min(width, height), 0.5f * Math.Min(width, height));

        // Every pixel of a grid (and the four corners themselves) is covered or clear as its distance says.
        var points = new List<Vector2> { new(0, 0), new(width - 1, 0), new(0, height - 1), new(width - 1, height - 1) };
        for (var x = 0; x <= width; x += 37)
            for (var y = 0; y <= height; y += 29)
                points.Add(new Vector2(x, y));
        foreach (var p in points)
        {
            var d = Vector2.Distance(p, centre);
            if (d > radius * 1.01f) Assert.True(black.Any(t => Inside(t, p)), $"{p} is open, {d:0} px out of a {radius:0} px window");
            if (d < radius * 0.99f) Assert.False(black.Any(t => Inside(t, p)), $"{p} inside the window is blacked out");
        }
    }

    private static bool Inside(UiShape t, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var c1 = Cross(t.A, t.B, p);
        var c2 = Cross(t.B, t.C, p);
        var c3 = Cross(t.C, t.A, p);
        // Clockwise on screen, as the host draws them: a point inside is on the same side of all three edges.
        return c1 >= -0.01f && c2 >= -0.01f && c3 >= -0.01f;
    }
}
