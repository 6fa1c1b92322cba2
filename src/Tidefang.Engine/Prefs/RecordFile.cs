using System.Globalization;

namespace Tidefang.Engine.Prefs;

/// <summary>
/// The player's best results, kept in a file of their own beside the progress store and never in it
/// (the host gives the file; without one they last the run). One entry per field of a mission's record,
/// named "MODE.MISSION.FIELD", so replays can read a field without knowing what the game keeps.
/// Held on the world's session: <c>world.Session.Get&lt;RecordFile&gt;()</c>.
/// </summary>
public sealed class RecordFile
{
    public const string FileName = "records.json";

    public IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static string Key(string mode, int mission, string field) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode}.{mission}.{field}");

    /// <summary>The records file beside a progress file.</summary>
    public static string BesideProgress(string prefsPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsPath)) ?? ".", FileName);
}
