using System.Numerics;
using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient behind a camera's view as a coarse grid whose corners take the colour of their
/// view ray (horizon to top, or down to the fog). The gradient is smooth enough that the corners carry
/// it, so the pixels only pass a colour on: under software GL a full-screen pass costs by the pixel.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const int Columns = 8;
    private const int Rows = 24;
    private readonly Color[] _colors = new Color[(Columns + 1) * (Rows + 1)];

    /// <summary>Camera basis in engine space; fov is vertical, in degrees. Draws into the current 2D batch, seen through the screen tint.</summary>
    public void Paint(Vector3 right, Vector3 up, Vector3 forward, float fovDeg, int width, int height, Vector3 top, Vector3 horizon, Vector3 below, in ViewTint tint)
    {
        var ty = MathF.Tan(fovDeg * MathF.PI / 360f);
        var tx = ty * width / Math.Max(1, height);
        for (var r = 0; r <= Rows; r++)
        for (var c = 0; c <= Columns; c++)
        {
            var x = c / (float)Columns * 2f - 1f;
            var y = 1f - r / (float)Rows * 2f;
            var dir = Vector3.Normalize(forward + right * (x * tx) + up * (y * ty));
            var col = dir.Y >= 0f
                ? Vector3.Lerp(horizon, top, MathF.Pow(Math.Clamp(dir.Y, 0f, 1f), 0.55f))
                : Vector3.Lerp(horizon, below, Math.Clamp(-dir.Y * 3f, 0f, 1f));
            if (tint.Active) col = tint.Apply(col, 1f - r / (float)Rows);
            _colors[r * (Columns + 1) + c] = new Color(Byte(col.X), Byte(col.Y), Byte(col.Z), (byte)255);
        }

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            float x0 = c * width / (float)Columns, x1 = (c + 1) * width / (float)Columns;
            float y0 = r * height / (float)Rows, y1 = (r + 1) * height / (float)Rows;
            Corner(r, c, x0, y0);
            Corner(r + 1, c, x0, y1);
            Corner(r + 1, c + 1, x1, y1);
            Corner(r, c + 1, x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(int r, int c, float x, float y)
    {
        var col = _colors[r * (Columns + 1) + c];
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(x, y);
    }

    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
    }
}
