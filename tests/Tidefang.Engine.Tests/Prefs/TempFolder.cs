namespace Tidefang.Engine.Tests.Prefs;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tidefang-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The preference file inside a not yet created sub-folder, as on a first run.</summary>
    public string PrefsPath => Path.Combine(Root, "tidefang", "prefs.json");

    /// <summary>The names in a folder, apart from the lock file that an open store keeps beside its file.</summary>
    public static string[] Entries(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFileSystemEntries(folder).Select(e => Path.GetFileName(e)).Where(n => !n.EndsWith(".json.lock", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray()
            : [];

    public void Dispose()
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories))
                if (!OperatingSystem.IsWindows()) UnixModes.Set(entry, UnixModes.PrivateFolder);
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
