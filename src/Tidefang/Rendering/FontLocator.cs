using System.Diagnostics;

namespace Tidefang.Desktop.Rendering;

/// <summary>Finds a system font file through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The file fontconfig picks for the pattern, or null when fc-match is missing or finds nothing usable.</summary>
    public static string? Find(string pattern = "sans-serif:bold")
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            // Raylib reads TrueType and OpenType outlines only.
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
