/*
 * Renders the icon in software, without a window. Paint fills an enlarged colour buffer with the
 * background, then turns the model's meshes into lit triangles in view space. Their bounds give
 * the scale, so all of them are collected before Fill draws the first. Colour and depth are
 * parallel arrays indexed y * n + x, and Downsample finally averages the colours into bytes.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Game;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Widgets;

namespace Tidefang.Icon;

/// <summary>
/// The player's shark, built by the game's own model code, drawn nose up across a rounded square of deep
/// water: flat-shaded triangles through a depth buffer at four times the size, then averaged down so the
/// edges are smooth.
/// </summary>
public static class IconPainter
{
    private const int Supersample = 4;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(int size)
    {
        var n = size * Supersample;
        var color = new Vector4[n * n];
        var depth = new float[n * n];
        Background(color, n);
        // Every pixel starts infinitely far away, so the first triangle to reach it wins over the
        // background, which writes no depth.
        Array.Fill(depth, float.PositiveInfinity);

        var world = GameSetup.Create(new MemoryPreferenceStore());
        var shark = SharkModel.Build(world, null);
        // Nose raised and turned a little towards the viewer, who looks from the shark's right side.
        shark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f);
        var forward = Vector3.Normalize(new Vector3(-1f, -0.35f, -0.45f));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        // No normalizing needed: forward and right are perpendicular unit vectors, so their cross
        // product has length 1.
        var up = Vector3.Cross(forward, right);
        var light = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.6f));

        var tris = new List<(Vector3 A, Vector3 B, Vector3 C, Vector4 Colour)>();
        foreach (var r in shark.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || !r.Enabled) continue;
            var m = r.GameObject.Transform.LocalToWorld;
            var tint = r.Material?.Color ?? Color.White;
            for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
            {
                int ia = mesh.Triangles[i], ib = mesh.Triangles[i + 1], ic = mesh.Triangles[i + 2];
                var a = Vector3.Transform(mesh.Vertices[ia], m);
                var b = Vector3.Transform(mesh.Vertices[ib], m);
                var c = Vector3.Transform(mesh.Vertices[ic], m);
                // Vertex colours count only when there is one per vertex; otherwise white leaves
                // the material's tint unchanged.
                var vc = mesh.Colors.Length == mesh.Vertices.Length
                    ? Average(mesh.Colors[ia], mesh.Colors[ib], mesh.Colors[ic])
                    : new Vector4(1f);
                var normal = Vector3.Cross(b - a, c - a);
                // A triangle with almost no area has no usable normal, and normalizing a zero
                // vector would give NaN.
                if (normal.LengthSquared() < 1e-14f) continue;
                normal = Vector3.Normalize(normal);
                // forward points away from the viewer, so a normal along it is flipped. Lighting
                // therefore doesn't depend on the winding order.
                if (Vector3.Dot(normal, forward) > 0) normal = -normal;
                // Ranges from 0.48 to 1.10; channels that end up above 1 are clamped in ToByte.
                var lit = 0.48f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, -light));
                // A rim of light along the edges that face away, as under water.
                var rim = MathF.Pow(1f - MathF.Abs(Vector3.Dot(normal, forward)), 3f) * 0.25f;
                var rgb = new Vector3(vc.X * tint.R, vc.Y * tint.G, vc.Z * tint.B) * lit + new Vector3(rim * 0.6f, rim * 0.85f, rim);
                tris.Add((View(a), View(b), View(c), new Vector4(rgb, 1f)));
            }
        }
        // Without triangles the bounds below would keep their starting extremes and give no usable
        // scale.
        if (tris.Count == 0) throw new InvalidOperationException("the shark model has no triangles");

        // Fit the shark into the middle 84% of the square.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in tris)
            foreach (var p in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side sets the scale, which keeps the proportions. At size 256, n is 1024 and
        // that side spans about 860 samples. The 8% margin also keeps the shark out of the
        // transparent corners: a corner of the fitted square lies about 0.14 n from the centre of
        // the rounding circle, inside its 0.18 n radius.
        var scale = n * 0.84f / span;
        var centre = (min + max) / 2f;
        // Y is negated because rows count downwards. Z stays unscaled, as it is only compared with
        // other depths.
        Vector3 Screen(Vector3 p) => new(n / 2f + (p.X - centre.X) * scale, n / 2f - (p.Y - centre.Y) * scale, p.Z);
        foreach (var t in tris) Fill(color, depth, n, Screen(t.A), Screen(t.B), Screen(t.C), t.Colour);

        Vector3 View(Vector3 p) => new(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
        return Downsample(color, n, size);
    }

    private static Vector4 Average(Color a, Color b, Color c) => new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, 1f);

    private static void Background(Vector4[] color, int n)
    {
        var radius = n * 0.18f;
        var top = Theme.Shallow;
        var bottom = Theme.Deep;
        for (var y = 0; y < n; y++)
        {
            var t = y / (float)(n - 1);
            // The exponent speeds up the change near the top: halfway down, the blend is already
            // at about 0.57.
            var water = Color.Lerp(top, bottom, MathF.Pow(t, 0.8f));
            for (var x = 0; x < n; x++)
            {
                // Rounded corners: outside them the icon is transparent.
                var dx = MathF.Max(0f, MathF.Max(radius - x, x - (n - 1 - radius)));
                var dy = MathF.Max(0f, MathF.Max(radius - y, y - (n - 1 - radius)));
                if (dx * dx + dy * dy > radius * radius) continue;
                // A soft patch of light from the surface, upper left.
                var lx = x / (float)n - 0.3f;
                var ly = y / (float)n - 0.15f;
                var glow = MathF.Max(0f, 1f - MathF.Sqrt(lx * lx + ly * ly) / 0.75f) * 0.22f;
                color[y * n + x] = new Vector4(water.R + glow, water.G + glow, water.B + glow * 0.8f, 1f);
            }
        }
    }

    private static void Fill(Vector4[] color, float[] depth, int n, Vector3 a, Vector3 b, Vector3 c, Vector4 rgba)
    {
        // Twice the signed area. Its sign follows the winding, and dividing the edge values by it
        // cancels that sign, so both windings fill.
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        // Clamping the bounding box to the image keeps the buffer indices valid.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Each weight comes from the edge opposite its corner, so w0 is 1 at a and 0 along
                // bc. A negative weight means the sample lies outside.
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = y * n + x;
                // Smaller z is nearer; at equal depth the triangle drawn first stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = rgba;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static byte[] Downsample(Vector4[] color, int n, int size)
    {
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var c = color[(y * Supersample + sy) * n + x * Supersample + sx];
                        // Weighting by alpha keeps transparent samples from darkening the rounded
                        // edge. If 4 of 16 samples are opaque with red 0.8, the averages are red
                        // 0.2 and alpha 0.25, and dividing them below restores 0.8.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= Supersample * Supersample;
                var o = (y * size + x) * 4;
                var alpha = sum.W;
                bytes[o] = ToByte(alpha > 0 ? sum.X / alpha : 0);
                bytes[o + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
                bytes[o + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
                bytes[o + 3] = ToByte(alpha);
            }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
