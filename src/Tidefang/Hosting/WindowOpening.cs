using Tidefang.Engine.Settings;

namespace Tidefang.Desktop.Hosting;

/// <summary>How the window opens: at the saved size and mode, the command line's --size and --fullscreen over them,
/// so no resize follows the first frame.</summary>
public readonly record struct WindowOpening(int Width, int Height, bool Fullscreen, bool VSync)
{
    public static WindowOpening For(GameSettings s)
    {
        var (w, h) = s.EffectiveSize;
        return new WindowOpening(w, h, s.EffectiveFullscreen, s.VSync);
    }
}
