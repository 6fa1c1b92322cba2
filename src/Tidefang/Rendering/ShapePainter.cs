/*
 * Builds the rim of a rounded rectangle as a list of points and sends coloured triangles made from
 * it to rlgl. Fill joins the rim to the centre, while Outline stitches a band between an outer and
 * an inner rim. Both get their points from Perimeter, which clears and refills the lists kept on
 * the instance, so a call's points last only until the next call.
 */
using System.Numerics;
using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>Filled and outlined rounded rectangles with vertical gradients, drawn as triangle fans through rlgl.</summary>
internal sealed class ShapePainter
{
    private readonly List<Vector2> _outer = new(128);
    private readonly List<Vector2> _inner = new(128);

    public void Fill(Rectangle r, float radius, Color top, Color bottom)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Perimeter(r, radius, _outer);
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The centre takes the halfway colour and the rim is coloured by height, so the triangles
        // blend into one vertical gradient.
        var mid = Lerp(top, bottom, 0.5f);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < _outer.Count; i++)
        {
            var a = _outer[i];
            var b = _outer[(i + 1) % _outer.Count];
            // The rim runs clockwise on screen, so b goes before a to make the triangle
            // counter-clockwise, GL's default front face.
            Vertex(center, mid);
            Vertex(b, At(r, b.Y, top, bottom));
            Vertex(a, At(r, a.Y, top, bottom));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Outline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        // Beyond half the shorter side the inner rectangle would get a negative size, and
        // Math.Clamp in Radius throws when its maximum is below its minimum.
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2);
        Perimeter(r, radius, _outer);
        var inner = new Rectangle(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        // The inner rim reuses the outer segment count so that index i pairs up in both lists:
        // radius 10 with thickness 8 gives 4 segments, but the inner radius of 2 would by itself
        // give 3.
        Perimeter(inner, MathF.Max(0, Radius(r, radius) - thickness), _inner, Segments(Radius(r, radius)));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var n = _outer.Count;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(_outer[i], color);
            Vertex(_inner[i], color);
            Vertex(_outer[j], color);
            Vertex(_outer[j], color);
            Vertex(_inner[i], color);
            Vertex(_inner[j], color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Radius(Rectangle r, float radius) => Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);

    private static int Segments(float radius) => radius < 0.5f ? 1 : Math.Clamp((int)(radius / 2.5f), 3, 16);

    private static void Perimeter(Rectangle r, float radius, List<Vector2> into, int? segments = null)
    {
        radius = Radius(r, radius);
        var seg = segments ?? Segments(radius);
        into.Clear();
        Corner(new Vector2(r.X + radius, r.Y + radius), radius, 180, seg, into);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + radius), radius, 270, seg, into);
        Corner(new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), radius, 0, seg, into);
        Corner(new Vector2(r.X + radius, r.Y + r.Height - radius), radius, 90, seg, into);
    }

    private static void Corner(Vector2 c, float radius, float startDeg, int seg, List<Vector2> into)
    {
        // Both ends are included, so a corner adds seg + 1 points, and the straight edges arise
        // from joining one corner's last point to the next one's first.
        for (var i = 0; i <= seg; i++)
        {
            var a = (startDeg + 90f * i / seg) * MathF.PI / 180f;
            into.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static Color At(Rectangle r, float y, Color top, Color bottom) =>
        Lerp(top, bottom, Math.Clamp((y - r.Y) / r.Height, 0, 1));

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
