/*
 * Runs FilePreferenceStore against a prefs.json in a temporary folder and checks what reaches the
 * disk, the log and the on-screen notices. Open creates the stores a test plays with, gives them
 * the NeverLower ceilings and keeps them for Dispose, so two of them can hold the same file at
 * once. The result on disk is then judged through Reread, which loads it into a separate store, or
 * through the raw bytes. xUnit builds a new instance for each test, so neither the folder nor the
 * list of stores is shared between tests.
 */
using System.Text;
using Tidefang.Engine.Prefs;

namespace Tidefang.Engine.Tests.Prefs;

/// <summary>What the store does so that a player's progress is never lost: a second copy of the game, a
/// save the reader would refuse, a save that keeps failing, a read-only file.</summary>
public sealed class ProgressKeptTests : IDisposable
{
    /// <summary>
    /// Counts that a save may raise but not lower, each with the highest value accepted from the
    /// disk: 99 found there for unlock_shark counts as 10. Keys not listed, such as Level_shark,
    /// simply take the value of the last save.
    /// </summary>
    private static readonly Dictionary<string, int> NeverLower = new(StringComparer.Ordinal)
    {
        ["unlock_shark"] = 10, ["unlock_scuba"] = 10, ["seen_tutorial"] = 1,
    };

    private readonly TempFolder _temp = new();
    /// <summary>
    /// Stores handed out by Open, which stay open until the test ends.
    /// </summary>
    private readonly List<FilePreferenceStore> _opened = new();

    /// <summary>
    /// The stores are closed before the folder is deleted, because an open store keeps a lock file
    /// beside its file.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _opened) s.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the path helpers below are called by
    /// their full name.
    /// </summary>
    private string Path => _temp.PrefsPath;

    /// <summary>
    /// Without a list the store gets no notify callback at all; with one, each on-screen message is
    /// appended to it in order.
    /// </summary>
    private FilePreferenceStore Open(EngineLog log, List<string>? notices = null)
    {
        var store = new FilePreferenceStore(Path, log, keepHighest: NeverLower, notify: notices is null ? null : notices.Add);
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// The store is already disposed when the caller gets it, so it no longer holds the file, and
    /// the caller reads the values loaded before that. It is given no ceilings, so a count is not
    /// measured against NeverLower here.
    /// </summary>
    private static FilePreferenceStore Reread(string path)
    {
        using var store = new FilePreferenceStore(path, new EngineLog());
        return store;
    }

    [Fact]
    public void Two_copies_saving_in_turn_keep_the_higher_unlocks_both_ways_and_the_last_of_everything_else()
    {
        var logA = new EngineLog();
        var logB = new EngineLog();
        var noticesA = new List<string>();
        var noticesB = new List<string>();
        var a = Open(logA, noticesA);
        a.Save();
        var b = Open(logB, noticesB);

        // Only the copy that came second is told, once, in its log and on screen.
        Assert.Equal([FilePreferenceStore.AnotherCopyText], noticesB);
        Assert.Contains(FilePreferenceStore.AnotherCopyText, Assert.Single(logB.Lines));
        Assert.Empty(noticesA);

        // Both stores were opened before any of these values existed, so each can learn of the
        // other's unlocks only from the file, at its own save.
        a.SetInt("unlock_shark", 4);
        a.SetInt("Level_shark", 3);
        a.SetString("Mode", "shark");
        a.Save();
        b.SetInt("unlock_scuba", 6);
        b.SetInt("seen_tutorial", 0);
        b.SetInt("Level_shark", 1);
        b.SetString("Mode", "scuba");
        b.Save();
        a.SetInt("seen_tutorial", 1);
        a.Save();
        // Here b still holds its own seen_tutorial of 0 while a has just saved 1. The save has to
        // take the 1 from the disk although b set nothing new, and still put b's Level_shark of 1
        // and Mode of scuba back.
        b.Save();

        var disk = Reread(Path);
        Assert.Equal(4, disk.GetInt("unlock_shark"));
        Assert.Equal(6, disk.GetInt("unlock_scuba"));
        Assert.Equal(1, disk.GetInt("seen_tutorial"));
        // Everything else: the last save wins.
        Assert.Equal(1, disk.GetInt("Level_shark"));
        Assert.Equal("scuba", disk.GetString("Mode"));
        // The copy that saved last plays on with what it kept.
        Assert.Equal(4, b.GetInt("unlock_shark"));
        // Still one line after two saves by b: the presence of the other copy is not reported
        // again.
        Assert.Single(logB.Lines);
        Assert.Empty(logA.Lines);
    }

    [Fact]
    public void A_hand_edited_count_above_its_ceiling_on_disk_is_kept_only_up_to_the_ceiling()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        File.WriteAllText(Path, """{"version":1,"ints":{"unlock_shark":3}}""");
        var store = Open(new EngineLog());
        // Changes the file behind the open store, which loaded 3. At the save 99 is cut to the
        // ceiling of 10 and beats the 3 in memory, while -5 loses to the 2 set below.
        File.WriteAllText(Path, """{"version":1,"ints":{"unlock_shark":99,"unlock_scuba":-5}}""");
        store.SetInt("unlock_scuba", 2);
        store.Save();

        var disk = Reread(Path);
        Assert.Equal(10, disk.GetInt("unlock_shark"));
        Assert.Equal(2, disk.GetInt("unlock_scuba"));
    }

    [Fact]
    public void Text_is_written_as_readable_utf8_with_only_the_escapes_json_needs_and_reads_back_the_same()
    {
        const string value = "<b>Fish & Chips</b> 'ok' é 漢字 🦈 \"quoted\" back\\slash\nline\ttab\u0001";
        var store = Open(new EngineLog());
        store.SetString("text", value);
        store.SetString("ключ <&>", "значение");
        store.Save();

        // The raw text is checked as well as the value read back, since a fully escaped file would
        // read back the same.
        var bytes = File.ReadAllBytes(Path);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("<b>Fish & Chips</b> 'ok' é 漢字 🦈 \\\"quoted\\\" back\\\\slash\\nline\\ttab\\u0001", text);
        Assert.Contains("\"ключ <&>\": \"значение\"", text);
        Assert.DoesNotContain("\\u00", text.Replace("\\u0001", "", StringComparison.Ordinal));
        var back = Reread(Path);
        Assert.Equal(value, back.GetString("text"));
        Assert.Equal("значение", back.GetString("ключ <&>"));
    }

    [Fact]
    public void Non_ascii_text_that_fits_the_reader_is_saved_and_read_back_where_six_fold_escapes_would_not_fit()
    {
        // 300,000 two-byte letters: 600 KB as UTF-8, 1.8 MB as \u escapes.
        var value = new string('é', 300_000);
        var store = Open(new EngineLog());
        store.SetString("long", value);
        store.Save();

        // The lower bound is the value alone at two bytes a letter; the upper one is the size the
        // reader still accepts.
        Assert.InRange(new FileInfo(Path).Length, 600_000, FilePreferenceStore.MaxFileBytes);
        Assert.Equal(value, Reread(Path).GetString("long"));
    }

    [Fact]
    public void A_save_that_would_exceed_what_the_reader_accepts_keeps_the_old_file_and_says_so_once()
    {
        var log = new EngineLog();
        var notices = new List<string>();
        var store = Open(log, notices);
        store.SetString("Mode", "shark");
        store.Save();
        var old = File.ReadAllBytes(Path);

        // The value alone is as long as the whole file may be, so the JSON around it is enough to
        // push the save over the limit.
        store.SetString("huge", new string('x', (int)FilePreferenceStore.MaxFileBytes));
        for (var i = 0; i < 50; i++) store.Save();

        Assert.Equal(old, File.ReadAllBytes(Path));
        // Only the first save counts; the fifty refused ones leave SaveCount alone.
        Assert.Equal(1, store.SaveCount);
        Assert.Contains("more than the 1048576 the game reads back", Assert.Single(log.Lines));
        Assert.StartsWith("Progress cannot be saved: the progress would take ", Assert.Single(notices));
        // A refused save must not leave a temporary file behind either.
        Assert.Equal(["prefs.json"], TempFolder.Entries(System.IO.Path.GetDirectoryName(Path)!));
    }

    [Fact]
    public void A_failing_save_is_logged_once_per_cause_shown_once_and_its_end_is_logged()
    {
        var log = new EngineLog();
        var notices = new List<string>();
        var store = Open(log, notices);
        store.Save();
        // The lambda below captures this variable, so assigning it later changes the error thrown
        // without setting the hook again.
        var cause = "No space left on device";
        // The message names the temporary file, whose name changes with every save.
        store.BeforeReplace = temp => throw new IOException($"{cause} : '{temp}'");

        for (var i = 0; i < 200; i++) store.Save();
        Assert.Contains("No space left on device", Assert.Single(log.Lines));
        // The notice carries fixed words in place of the temporary file's name. With the changing
        // name left in, 200 failures of one cause would look like 200 different ones.
        Assert.Equal(["Progress cannot be saved: could not save " + Path + ": No space left on device : 'a temporary file beside it'"], notices);

        // A new cause during the same run of failures earns a second log line but no second
        // notice, as the player already knows that saving fails.
        cause = "Disk quota exceeded";
        for (var i = 0; i < 200; i++) store.Save();
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("Disk quota exceeded", log.Lines[1]);
        Assert.Single(notices);

        // Two good saves follow, yet only the first ends the run of failures and logs that saving
        // works again.
        store.BeforeReplace = null;
        store.Save();
        store.Save();
        Assert.Equal(3, log.Lines.Count);
        Assert.Contains("works again", log.Lines[2]);

        // A new failure after a good save is news again.
        store.BeforeReplace = _ => throw new IOException("Read-only file system");
        store.Save();
        Assert.Equal(2, notices.Count);
    }

    [UnixFact]
    public void A_read_only_file_is_read_and_never_replaced_and_that_is_said_once()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        File.WriteAllText(Path, """{"version":1,"ints":{"unlock_shark":5},"strings":{"Mode":"shark"}}""");
        UnixModes.Set(Path, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var before = File.ReadAllBytes(Path);
        // The time is compared besides the bytes, because rewriting the same content would leave
        // the bytes equal.
        var stamp = File.GetLastWriteTimeUtc(Path);
        var log = new EngineLog();
        var notices = new List<string>();

        var store = Open(log, notices);
        Assert.True(store.ReadOnly);
        Assert.Equal(5, store.GetInt("unlock_shark"));
        store.SetInt("unlock_shark", 6);
        for (var i = 0; i < 20; i++) store.Save();

        Assert.Equal(before, File.ReadAllBytes(Path));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, UnixModes.Get(Path));
        Assert.Contains("read-only", Assert.Single(log.Lines));
        Assert.Equal([$"Progress cannot be saved: {Path} is read-only; it is left as it is"], notices);
        // The change lives on in memory, so the game plays on with 6 while the file keeps 5.
        Assert.Equal(6, store.GetInt("unlock_shark"));
    }
}
