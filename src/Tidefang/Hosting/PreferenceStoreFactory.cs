using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.Desktop.Hosting;

/// <summary>Opens the player's preference store (a file in the user's data folder, or the one given by --prefs).</summary>
public static class PreferenceStoreFactory
{
    public static IPreferenceStore Open(string? path, EngineLog log)
    {
        // The file store is not in the engine yet; until it is, progress lives for the run only.
        log.Info(path is null
            ? "preferences: kept in memory for this run"
            : $"preferences: kept in memory for this run (file store not available yet, '{path}' not used)");
        return new MemoryPreferenceStore();
    }
}
