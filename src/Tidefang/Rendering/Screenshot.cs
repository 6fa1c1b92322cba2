using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>Writes what has been drawn into the current frame's buffer as a PNG (call before the frame is shown).</summary>
internal static class Screenshot
{
    public static bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
