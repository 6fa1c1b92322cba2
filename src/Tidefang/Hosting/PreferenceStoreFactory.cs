using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.Desktop.Hosting;

/// <summary>Opens the player's preference store: the file given by --prefs, else the one in the user's data folder.</summary>
public static class PreferenceStoreFactory
{
    public static IPreferenceStore Open(string? path, EngineLog log)
    {
        var file = path ?? FilePreferenceStore.DefaultPath();
        try
        {
            var store = new FilePreferenceStore(file, log);
            log.Info($"preferences: {store.Path}");
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The game still runs; progress just will not outlive it.
            log.Warn($"preferences: cannot use {file} ({e.Message}); progress is kept for this run only");
            return new MemoryPreferenceStore();
        }
    }
}
