using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.Desktop.Hosting;

/// <summary>Opens the records file beside the progress store, with the store's own safe file code.</summary>
public static class RecordsStoreFactory
{
    /// <summary>The records file for <paramref name="prefsPath"/> (or the default progress file); records last
    /// the run only when it cannot be used. A damaged one is set aside by the store and the records start empty.</summary>
    public static IPreferenceStore Open(string? prefsPath, EngineLog log)
    {
        var file = RecordFile.BesideProgress(prefsPath ?? FilePreferenceStore.DefaultPath());
        try
        {
            var store = new FilePreferenceStore(file, log, role: StoreRole.Records);
            log.Info($"records: {store.Path}");
            return store;
        }
        catch (UnusablePreferenceFileException e)
        {
            log.Warn($"records: {e.FilePath} is {e.Kind.Describe()}, not a file; it is left alone and records are kept for this run only");
            return new MemoryPreferenceStore();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"records: cannot use {file} ({e.Message}); records are kept for this run only");
            return new MemoryPreferenceStore();
        }
    }
}
