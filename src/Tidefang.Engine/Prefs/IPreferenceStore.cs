namespace Tidefang.Engine.Prefs;

/// <summary>
/// The persistent key/value store: integers and strings. Unset integers read 0, unset strings "".
/// Writes stay in memory until <see cref="Save"/> makes every write so far durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);

    /// <summary>Makes every write so far durable. Never throws: a failed save is logged and the game goes on.</summary>
    void Save();

    /// <summary>How many saves have been carried out (for tests and replays).</summary>
    int SaveCount { get; }
}
