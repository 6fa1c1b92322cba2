namespace Tidefang.Engine.Prefs;

/// <summary>A store kept in memory; "saved" keeps a snapshot so tests can tell what a save made durable.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private Dictionary<string, int> _savedInts = new(StringComparer.Ordinal);
    private Dictionary<string, string> _savedStrings = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _ints[key] = value;
    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";
    public void SetString(string key, string value) => _strings[key] = value ?? "";

    public void Save()
    {
        _savedInts = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _savedStrings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        SaveCount++;
    }

    /// <summary>The integer as of the last save (0 when it was not saved).</summary>
    public int SavedInt(string key) => _savedInts.TryGetValue(key, out var v) ? v : 0;

    public string SavedString(string key) => _savedStrings.TryGetValue(key, out var v) ? v : "";

    public bool HasUnsavedInt(string key) => _ints.ContainsKey(key) && !_savedInts.ContainsKey(key);
}
