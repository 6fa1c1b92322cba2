namespace Tidefang.Engine.Tests.Prefs;

/// <summary>
/// A fact that needs file modes to stop this process from reading a file. Skipped when they do not,
/// as for root (checked by trying to read a mode-000 file), and on Windows.
/// </summary>
public sealed class PermissionsEnforcedFactAttribute : FactAttribute
{
    public PermissionsEnforcedFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (!ModesAreEnforced()) Skip = "file modes do not stop this user from reading (running as root?)";
    }

    private static bool ModesAreEnforced()
    {
        var probe = Path.Combine(Path.GetTempPath(), "tidefang-mode-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            UnixModes.Set(probe, UnixFileMode.None);
            try
            {
                File.ReadAllBytes(probe);
                return false;
            }
            catch (UnauthorizedAccessException)
            {
                return true;
            }
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
