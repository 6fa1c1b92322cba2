namespace Tidefang.Engine.Render;

/// <summary>An RGBA image made in code; the host uploads it once (again when <see cref="Version"/> changes).</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public bool Repeat { get; set; } = true;
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];
}
