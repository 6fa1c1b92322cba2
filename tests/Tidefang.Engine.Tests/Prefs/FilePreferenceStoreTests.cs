/*
 * Tests the preference store against real files: round trips, damaged and special files, failed
 * saves, permissions, temp file clean-up and the default path. Most tests call Open, act on the
 * store, and then call Reopen to read the result as the next run would. Open writes to the shared
 * _log, whose lines the tests count, while Reopen uses a log of its own and requires it to stay
 * empty. The clock is fixed, so the name given to a damaged file is known in advance. Stores from
 * either helper are kept in _opened and closed in Dispose before the temp folder goes.
 */
using System.Text;
using System.Text.Json;
using Tidefang.Engine.Prefs;

namespace Tidefang.Engine.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The clock handed to the stores. DamagedSuffix spells out this same moment in UTC, so the two
    /// must be changed together.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 48, 53, DateTimeKind.Utc);
    private const string DamagedSuffix = ".damaged-20261223T104853Z";

    private readonly TempFolder _temp = new();
    private readonly EngineLog _log = new();

    /// <summary>
    /// Reopen disposes these stores without clearing the list, so a store may be disposed several
    /// times and has to accept that.
    /// </summary>
    private readonly List<FilePreferenceStore> _opened = new();

    public void Dispose()
    {
        foreach (var s in _opened) s.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Does not check the log, since many tests open a store on a bad file and then examine the
    /// line it wrote. If the constructor throws, nothing is added to _opened.
    /// </summary>
    private FilePreferenceStore Open(string? path = null) => Opened(new(path ?? _temp.PrefsPath, _log, () => Stamp));

    private FilePreferenceStore Opened(FilePreferenceStore store)
    {
        _opened.Add(store);
        return store;
    }

    /// <summary>The next run of the game: the stores opened so far are closed first.</summary>
    private FilePreferenceStore Reopen(string? path = null)
    {
        foreach (var s in _opened) s.Dispose();
        var log = new EngineLog();
        var store = Opened(new FilePreferenceStore(path ?? _temp.PrefsPath, log, () => Stamp));
        // Whatever the previous store saved must load without complaint, so a test that ends in
        // Reopen also proves that the file on disk is good.
        Assert.Empty(log.Lines);
        return store;
    }

    /// <summary>
    /// The folder that holds the preference file. It does not exist until a test creates it or a
    /// store saves, which is why tests that plant files create it first.
    /// </summary>
    private string Folder => Path.GetDirectoryName(_temp.PrefsPath)!;

    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(_temp.PrefsPath, bytes);
    }

    [Fact]
    public void Unset_keys_read_zero_and_empty_on_a_first_run_without_log_noise()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Level_shark"));
        Assert.Equal("", store.GetString("Mode"));
        Assert.Empty(_log.Lines);
        // Opening a store is not counted as a save.
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void Ints_round_trip_and_keys_are_case_sensitive()
    {
        int[] values = [0, 1, -1, 10, int.MinValue, int.MaxValue, 123456789];
        var store = Open();
        for (var i = 0; i < values.Length; i++) store.SetInt("k" + i, values[i]);
        store.SetInt("Level", 7);
        store.SetInt("level", -7);
        store.Save();

        var reloaded = Reopen();
        // The extremes of int and the sign must survive the trip through JSON text.
        for (var i = 0; i < values.Length; i++) Assert.Equal(values[i], reloaded.GetInt("k" + i));
        Assert.Equal(7, reloaded.GetInt("Level"));
        Assert.Equal(-7, reloaded.GetInt("level"));
        // A third spelling that was never set reads as 0, so neither "Level" nor "level" answers
        // for it.
        Assert.Equal(0, reloaded.GetInt("LEVEL"));
        Assert.Equal(1, store.SaveCount);
    }

    /// <summary>
    /// Each text is used both as a value and as a key, so none may be "value", the key the test
    /// itself uses. The long text is therefore written twice, about 400,000 bytes, still under the
    /// size limit for loading. The last row joins the characters from U+0000 to U+07FF, which lie
    /// below the surrogate range and so form valid text.
    /// </summary>
    public static TheoryData<string> AwkwardStrings() => new()
    {
        "",
        " ",
        "shark",
        "line one\nline two\r\nline three\r",
        "quote \" backslash \\ slash / tab \t",
        "nul \0 bell \a esc \u001b del \u007f",
        "ünïcödé 鲨鱼 サメ 🦈 \u2028\u2029",
        "</script><!-- &amp; '",
        "{\"version\":1,\"ints\":{}}",
        new string('x', 200_000),
        string.Concat(Enumerable.Range(0, 0x800).Select(c => (char)c)),
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void Strings_round_trip_as_values_and_as_keys(string text)
    {
        var store = Open();
        store.SetString("value", text);
        store.SetString(text, "keyed");
        store.Save();

        var reloaded = Reopen();
        Assert.Equal(text, reloaded.GetString("value"));
        Assert.Equal("keyed", reloaded.GetString(text));
    }

    /// <summary>
    /// The reader treats a lone surrogate escape as damage, as a row in DamagedFiles shows. If the
    /// writer let one through, the next start would set the whole file aside and every preference
    /// with it.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_saved_as_a_replacement_character_and_the_file_stays_loadable()
    {
        // JSON text cannot carry invalid UTF-16; the writer substitutes U+FFFD.
        var store = Open();
        store.SetString("s", "a\uD800b");
        store.Save();
        Assert.Equal("a\uFFFDb", Reopen().GetString("s"));
    }

    /// <summary>
    /// Ints and strings are stored under separate objects in the file, so setting one kind must not
    /// overwrite or hide the other.
    /// </summary>
    [Fact]
    public void An_int_and_a_string_with_the_same_key_are_kept_apart()
    {
        var store = Open();
        store.SetInt("Mode", 5);
        store.SetString("Mode", "scuba");
        store.Save();

        var reloaded = Reopen();
        Assert.Equal(5, reloaded.GetInt("Mode"));
        Assert.Equal("scuba", reloaded.GetString("Mode"));
    }

    [Fact]
    public void Writes_reach_the_disk_only_on_save()
    {
        var store = Open();
        store.SetInt("Level_shark", 3);
        store.SetString("Mode", "shark");
        // Setting values must not even create the folder, yet they are readable from memory at
        // once.
        Assert.False(Directory.Exists(Folder));
        Assert.Equal(3, store.GetInt("Level_shark"));

        store.Save();
        var saved = File.ReadAllBytes(_temp.PrefsPath);
        store.SetInt("Level_shark", 4);
        store.SetString("LevelEnd", "complete");
        Assert.Equal(saved, File.ReadAllBytes(_temp.PrefsPath));
        // Reopen disposes the first store while it holds an unsaved 4. Reading 3 shows that
        // disposing does not save.
        Assert.Equal(3, Reopen().GetInt("Level_shark"));
        Assert.Equal("", Reopen().GetString("LevelEnd"));

        // The store has been disposed by the Reopen calls above, but it keeps its values and this
        // save must still write them and be counted.
        store.Save();
        Assert.Equal(4, Reopen().GetInt("Level_shark"));
        Assert.Equal("complete", Reopen().GetString("LevelEnd"));
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void The_file_is_one_json_object_with_typed_values_and_no_temp_files_are_left()
    {
        var store = Open();
        store.SetInt("Level_shark", 3);
        store.SetString("Mode", "shark");
        store.Save();

        // Parses the raw bytes instead of using the store, because a round trip would still pass
        // if reader and writer changed the format together.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_temp.PrefsPath));
        Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("ints").GetProperty("Level_shark").ValueKind);
        Assert.Equal("shark", doc.RootElement.GetProperty("strings").GetProperty("Mode").GetString());
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));
    }

    /// <summary>
    /// Each row must make the store start empty. Rows that contain a good Level_shark or Mode also
    /// prove that nothing is kept from a file that fails later on.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var valid = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\"}}");
        // One byte over the limit. The content is valid JSON followed by spaces, so its size is
        // the only reason to refuse it.
        var oversized = new byte[FilePreferenceStore.MaxFileBytes + 1];
        Array.Fill(oversized, (byte)' ');
        valid.CopyTo(oversized, 0);
        var garbage = new byte[512];
        // The fixed seed yields the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        byte[] J(string s) => Encoding.UTF8.GetBytes(s);
        return new()
        {
            { "garbage bytes", garbage },
            { "empty file", [] },
            { "truncated json", valid[..(valid.Length / 2)] },
            { "invalid utf-8 in a string", [.. J("{\"version\":1,\"strings\":{\"Mode\":\""), 0xC3, 0x28, .. J("\"}}")] },
            { "lone surrogate escape", J("{\"version\":1,\"strings\":{\"Mode\":\"\\uD800\"}}") },
            { "array at the root", J("[1,2,3]") },
            { "no version", J("{\"ints\":{\"Level_shark\":3}}") },
            { "unknown version", J("{\"version\":2,\"ints\":{}}") },
            { "ints not an object", J("{\"version\":1,\"ints\":[3]}") },
            { "strings not an object", J("{\"version\":1,\"strings\":\"shark\"}") },
            { "int stored as a string", J("{\"version\":1,\"ints\":{\"Level_shark\":\"3\"}}") },
            { "int with a fraction", J("{\"version\":1,\"ints\":{\"Level_shark\":3.5}}") },
            { "int out of 32-bit range", J("{\"version\":1,\"ints\":{\"Level_shark\":3000000000}}") },
            { "string stored as a number", J("{\"version\":1,\"strings\":{\"Mode\":1}}") },
            { "string stored as null", J("{\"version\":1,\"strings\":{\"Mode\":null}}") },
            { "trailing garbage", [.. valid, .. J("}")] },
            { "valid but over 1 MiB", oversized },
            // Valid entries first, then the damage: none of them may stay behind.
            { "valid int before a bad int", J("{\"version\":1,\"ints\":{\"Level_shark\":3,\"Level_scuba\":\"x\"}}") },
            { "valid ints before bad strings", J("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\",\"SelectedCArs\":7}}") },
            { "valid entries before a broken end", J("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\",") },
            { "two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. valid] },
        };
    }

    /// <summary>A file of exactly the size limit, padded with JSON whitespace.</summary>
    private static byte[] ExactlyMaxSize()
    {
        // Together with the oversized row in DamagedFiles this pins the limit as inclusive:
        // MaxFileBytes loads, and one byte more is damage.
        var valid = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\"}}");
        var bytes = new byte[FilePreferenceStore.MaxFileBytes];
        Array.Fill(bytes, (byte)'\n');
        valid.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// A single byte-order mark is accepted here, while two of them count as damage in
    /// DamagedFiles.
    /// </summary>
    public static TheoryData<string, byte[]> ReadableFiles() => new()
    {
        { "plain", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\"}}") },
        { "with a UTF-8 byte-order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"shark\"}}")] },
        { "exactly 1 MiB", ExactlyMaxSize() },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void A_good_file_is_read_as_it_is_and_left_in_place(string why, byte[] bytes)
    {
        WriteFile(bytes);

        var store = Open();

        Assert.True(store.GetInt("Level_shark") == 3 && store.GetString("Mode") == "shark", why);
        Assert.Empty(_log.Lines);
        // Opening must not rewrite a good file, not even to drop the byte-order mark or the
        // padding.
        Assert.Equal(bytes, File.ReadAllBytes(_temp.PrefsPath));
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_intact_and_the_store_starts_empty(string why, byte[] bytes)
    {
        WriteFile(bytes);

        var store = Open();

        // The case name serves only as the failure message, so that the report says which row
        // broke.
        Assert.True(store.GetInt("Level_shark") == 0 && store.GetString("Mode") == "", why);
        var line = Assert.Single(_log.Lines);
        var aside = _temp.PrefsPath + DamagedSuffix;
        Assert.Contains(aside, line);
        Assert.False(File.Exists(_temp.PrefsPath));
        // The damaged file is moved, not rewritten, so the player's bytes can still be recovered
        // from it.
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // The game goes on: the next save writes a good file beside the damaged one.
        store.SetString("Mode", "scuba");
        store.Save();
        Assert.Equal("scuba", Reopen().GetString("Mode"));
    }

    [Fact]
    public void The_damaged_name_is_made_unique_when_it_is_taken()
    {
        // Names are tried in order: the plain suffix, then -1, then -2. The first two are taken
        // here, and the one-byte contents 1, 2 and 3 show afterwards that nothing was overwritten.
        var aside = _temp.PrefsPath + DamagedSuffix;
        WriteFile([1]);
        File.WriteAllBytes(aside, [2]);
        File.WriteAllBytes(aside + "-1", [3]);

        Open();

        Assert.Contains(aside + "-2", Assert.Single(_log.Lines));
        Assert.Equal([1], File.ReadAllBytes(aside + "-2"));
        Assert.Equal([2], File.ReadAllBytes(aside));
        Assert.Equal([3], File.ReadAllBytes(aside + "-1"));
    }

    /// <summary>
    /// Runs the mkfifo program, so callers check for Linux first. The exit code is checked because
    /// a FIFO that was not created would leave the test looking at an ordinary missing file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public static TheoryData<string> SpecialFiles() => new() { "fifo", "socket", "link to /dev/null", "link to nothing", "link to a folder" };

    /// <summary>
    /// Unlike a damaged file, a special file is neither moved aside nor logged: the constructor
    /// throws and names the path, and the entry stays what it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_the_store_is_refused_and_left_alone(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Folder);
        // Held open until the test ends for the socket case and null for the others. Bind below
        // creates the entry on disk.
        using var socket = kind == "socket" ? new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified) : null;
        switch (kind)
        {
            case "fifo": MakeFifo(_temp.PrefsPath); break;
            case "socket": socket!.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(_temp.PrefsPath)); break;
            case "link to /dev/null": File.CreateSymbolicLink(_temp.PrefsPath, "/dev/null"); break;
            case "link to nothing": File.CreateSymbolicLink(_temp.PrefsPath, "nowhere"); break;
            // The remaining kind, a link to a folder. Link targets are relative to the folder of
            // the link, so "prefs.json.d" is the folder created just before.
            default: Directory.CreateDirectory(_temp.PrefsPath + ".d"); File.CreateSymbolicLink(_temp.PrefsPath, "prefs.json.d"); break;
        }
        var before = FileKinds.Of(_temp.PrefsPath);

        // Run apart: opening a FIFO would block for ever, and that is the fault this looks for.
        var open = Task.Run(() => Open());
        // WhenAny yields whichever task ends first and does not throw when the opening fails, so a
        // hang is told apart from a refusal. A hang is reported after 20 seconds.
        Assert.True(Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))).Result == open, "opening the store hung");
        // The task wraps what the constructor threw in an AggregateException, so the real
        // exception is the inner one.
        var e = Assert.IsType<UnusablePreferenceFileException>(open.Exception?.InnerException);
        Assert.Contains(_temp.PrefsPath, e.Message);
        Assert.Equal(before, FileKinds.Of(_temp.PrefsPath));
        Assert.DoesNotContain(TempFolder.Entries(Folder), n => n.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The check made when opening is not enough, since the entry can change while the game runs.
    /// Save refuses as well, but by logging a line instead of throwing, and the count stays at the
    /// one good save.
    /// </summary>
    [Fact]
    public void A_fifo_that_takes_the_files_place_during_play_is_not_replaced_by_a_save()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        File.Delete(_temp.PrefsPath);
        MakeFifo(_temp.PrefsPath);

        store.SetInt("a", 2);
        store.Save();

        Assert.Equal(FileKind.Fifo, FileKinds.Of(_temp.PrefsPath).Kind);
        Assert.Contains("FIFO", Assert.Single(_log.Lines));
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));
        Assert.Equal(1, store.SaveCount);
    }

    /// <summary>
    /// A real folder at the path is treated like a damaged file and renamed, whereas a link to a
    /// folder is refused.
    /// </summary>
    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside()
    {
        Directory.CreateDirectory(_temp.PrefsPath);

        var store = Open();

        Assert.Contains(_temp.PrefsPath + DamagedSuffix, Assert.Single(_log.Lines));
        Assert.True(Directory.Exists(_temp.PrefsPath + DamagedSuffix));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("a"));
    }

    [PermissionsEnforcedFact]
    [Trait("Category", "Permissions")]
    public void A_damaged_file_that_cannot_be_moved_aside_is_said_once_with_the_name_tried()
    {
        WriteFile(Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level_shark\":3,\"x\":\"bad\"}}"));
        var bytes = File.ReadAllBytes(_temp.PrefsPath);
        // Read and execute let the store find and read the file, but without write permission on
        // the folder no entry in it can be renamed, added or removed.
        UnixModes.Set(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var store = Open();

        Assert.Equal(0, store.GetInt("Level_shark"));
        var line = Assert.Single(_log.Lines);
        // One refusal refuses every name alike: the line names the first name tried, not the hundredth.
        Assert.Contains($"could not be moved aside (to {_temp.PrefsPath}{DamagedSuffix}: ", line);
        Assert.DoesNotContain(DamagedSuffix + "-", line);
        Assert.Equal(bytes, File.ReadAllBytes(_temp.PrefsPath));
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));
    }

    [PermissionsEnforcedFact]
    [Trait("Category", "Permissions")]
    public void An_unreadable_file_is_moved_aside()
    {
        WriteFile(Encoding.UTF8.GetBytes("{\"version\":1}"));
        // The content is valid, so the missing read permission is the only fault. The move still
        // works because renaming depends on the rights of the folder, not on those of the file.
        UnixModes.Set(_temp.PrefsPath, UnixFileMode.None);

        var store = Open();

        Assert.Contains(_temp.PrefsPath + DamagedSuffix, Assert.Single(_log.Lines));
        Assert.True(File.Exists(_temp.PrefsPath + DamagedSuffix));
        store.Save();
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_keeps_the_old_file_removes_its_temp_and_logs_once()
    {
        var store = Open();
        store.SetInt("Level_shark", 3);
        store.Save();
        var old = File.ReadAllBytes(_temp.PrefsPath);

        store.SetInt("Level_shark", 4);
        string? temp = null;
        // The hook gets the path of the finished temp file just before it would take the place of
        // the real one. Throwing here imitates a full disk at the last moment at which the old
        // file is still untouched.
        store.BeforeReplace = t =>
        {
            temp = t;
            throw new IOException("No space left on device");
        };
        store.Save();

        Assert.Contains("No space left on device", Assert.Single(_log.Lines));
        // Only saves that succeed are counted.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(old, File.ReadAllBytes(_temp.PrefsPath));
        Assert.NotNull(temp);
        Assert.False(File.Exists(temp));
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));

        // The failure is not sticky.
        store.BeforeReplace = null;
        // The value 4 stayed in memory through the failed save, so saving again is enough and it
        // need not be set anew.
        store.Save();
        Assert.Equal(4, Reopen().GetInt("Level_shark"));
    }

    [Fact]
    public void A_save_into_a_folder_replaced_by_a_file_fails_without_throwing()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        Directory.Delete(Folder, recursive: true);
        // An ordinary file now has the name of the folder, so the folder cannot be created again.
        // The byte 42 shows that the save did not delete or overwrite it.
        File.WriteAllBytes(Folder, [42]);

        store.SetInt("a", 2);
        store.Save();

        Assert.Single(_log.Lines);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal([42], File.ReadAllBytes(Folder));
    }

    [Fact]
    public void A_folder_that_vanished_is_created_again_on_save()
    {
        var store = Open();
        // Saves an empty store just to create the folder. The later save must then create it again
        // by itself, because the store is not reopened in between.
        store.Save();
        Directory.Delete(Folder, recursive: true);

        store.SetInt("a", 2);
        store.Save();

        Assert.Empty(_log.Lines);
        Assert.Equal(2, Reopen().GetInt("a"));
    }

    [PermissionsEnforcedFact]
    [Trait("Category", "Permissions")]
    public void A_save_into_a_read_only_folder_keeps_the_old_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        var old = File.ReadAllBytes(_temp.PrefsPath);
        // The file itself stays writable, so writing it in place would succeed. A save needs a new
        // temp file beside it, which this folder forbids, so it fails with the old content whole.
        UnixModes.Set(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        store.SetInt("a", 2);
        store.Save();

        Assert.Single(_log.Lines);
        Assert.Equal(old, File.ReadAllBytes(_temp.PrefsPath));
        Assert.Equal(["prefs.json"], TempFolder.Entries(Folder));
    }

    [UnixFact]
    public void The_games_own_folder_is_made_private_when_found_open_and_nothing_else_is()
    {
        Directory.CreateDirectory(Folder);
        // Mode 0755: full rights for the owner, read and execute for all others. It is set on both
        // the root and the folder, to show that only the folder gets tightened.
        var open = (UnixFileMode)0b111_101_101;
        UnixModes.Set(_temp.Root, open);
        UnixModes.Set(Folder, open);

        // A folder the player named stays as it is.
        using (var named = new FilePreferenceStore(_temp.PrefsPath, _log, () => Stamp, ownFolder: false)) named.Save();
        Assert.Equal(open, UnixModes.Get(Folder));
        Assert.Empty(_log.Lines);

        // Opened and closed without a save, so the constructor alone must have changed the mode.
        new FilePreferenceStore(_temp.PrefsPath, _log, () => Stamp, ownFolder: true).Dispose();
        Assert.Equal(UnixModes.PrivateFolder, UnixModes.Get(Folder));
        Assert.Equal(open, UnixModes.Get(_temp.Root));
        Assert.Contains($"made {Folder} private to the user (mode 0755, now 0700)", Assert.Single(_log.Lines));

        // Once private, nothing more is said.
        new FilePreferenceStore(_temp.PrefsPath, _log, () => Stamp, ownFolder: true).Dispose();
        Assert.Single(_log.Lines);
    }

    [UnixFact]
    public void The_folder_is_created_private_and_the_file_is_private_even_when_it_replaces_a_public_one()
    {
        var store = Open();
        store.Save();
        Assert.Equal(UnixModes.PrivateFolder, UnixModes.Get(Folder));
        Assert.Equal(UnixModes.PrivateFile, UnixModes.Get(_temp.PrefsPath));

        // Mode 0644, readable by everyone. The next save must not carry this mode over from the
        // file it replaces.
        UnixModes.Set(_temp.PrefsPath, (UnixFileMode)0b110_100_100);
        store.Save();
        Assert.Equal(UnixModes.PrivateFile, UnixModes.Get(_temp.PrefsPath));
    }

    /// <summary>
    /// These are legal file names on Unix, but they have a meaning in wildcard patterns. Read as a
    /// pattern, "p?efs.json" would also match the temp files of "prefs.json".
    /// </summary>
    public static TheoryData<string> WildcardNames() => new()
    {
        "*", "?", "*.json", "p?efs.json", "[a-z]", "[!p]refs.json", "[^x]", "]", "[", "{a,b}", "<", ">", "\"", "\\", "*?[]{}<>\"\\!^~",
    };

    [Theory]
    [MemberData(nameof(WildcardNames))]
    public void Temp_clean_up_takes_the_name_literally_and_touches_only_its_own_temp_files(string name)
    {
        if (OperatingSystem.IsWindows()) return; // most of these names are not allowed there
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name);
        // Others' files that a wildcard reading of the name would match, and temp files of another store.
        string[] others =
        [
            "notes.txt.tmp-12345-keep", "report.tmp-x", "prefs.json.tmp-999999999-0123456789abcdef",
            "a.tmp-999999999-0123456789abcdef", name + ".tmp-keep", name + ".tmp-999999999-0123456789ABCDEF",
            name + "x.tmp-999999999-0123456789abcdef",
        ];
        foreach (var f in others) File.WriteAllText(Path.Combine(Folder, f), "mine");
        // A temp file of this very store: its name, ".tmp-", a process id and 16 lowercase hex
        // digits. The id is beyond what Linux hands out, so its owner counts as dead. The names in
        // the list above differ in the store name or in the ending, such as uppercase digits.
        var ownDead = Path.Combine(Folder, name + ".tmp-999999999-0123456789abcdef");
        File.WriteAllText(ownDead, "{");

        var store = Open(path);
        store.SetInt("a", 1);
        store.Save();

        Assert.False(File.Exists(ownDead));
        foreach (var f in others) Assert.True(File.Exists(Path.Combine(Folder, f)), $"{f} was removed for the store {name}");
        Assert.Equal(1, Reopen(path).GetInt("a"));
    }

    [Fact]
    public void Temp_files_of_dead_saves_are_removed_at_start_and_live_ones_kept()
    {
        Directory.CreateDirectory(Folder);
        var dead = Path.Combine(Folder, "prefs.json.tmp-999999999-0123456789abcdef");
        // Carries the id of the running test process, so it looks like a save still under way and
        // must be left alone.
        var live = Path.Combine(Folder, $"prefs.json.tmp-{Environment.ProcessId}-0123456789abcdef");
        var other = Path.Combine(Folder, "notes.txt");
        foreach (var f in new[] { dead, live, other }) File.WriteAllText(f, "{");

        Open();

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
        // Removing leftovers is routine and is not logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Default_path_follows_xdg_data_home_then_home()
    {
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/data/me", ["HOME"] = "/home/me" };
        // The first argument looks up environment variables, so the test supplies a dictionary and
        // does not touch the real environment. Names that are not in it come back as null.
        Assert.Equal("/data/me/tidefang/prefs.json", FilePreferenceStore.DefaultPath(k => xdg.GetValueOrDefault(k), false, false));

        // A relative XDG_DATA_HOME is ignored and HOME is used, as if the variable were not set.
        var relative = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "data", ["HOME"] = "/home/me" };
        Assert.Equal("/home/me/.local/share/tidefang/prefs.json", FilePreferenceStore.DefaultPath(k => relative.GetValueOrDefault(k), false, false));

        var homeOnly = new Dictionary<string, string?> { ["HOME"] = "/home/me" };
        Assert.Equal("/home/me/.local/share/tidefang/prefs.json", FilePreferenceStore.DefaultPath(k => homeOnly.GetValueOrDefault(k), false, false));

        // Uses the real environment, which differs between machines, so only the end of the path
        // can be checked.
        Assert.EndsWith(Path.Combine("tidefang", "prefs.json"), FilePreferenceStore.DefaultPath());
    }
}
