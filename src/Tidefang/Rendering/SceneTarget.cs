using System.Numerics;
using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>An off-screen colour and depth target for drawing the 3D view below window resolution.</summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Ensure(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
        _loaded = true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Stretches the target over the window (render textures are stored upside down).</summary>
    public void Blit(int width, int height) =>
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
