using System.Diagnostics;
using System.Globalization;

namespace Tidefang.Engine.Prefs;

/// <summary>
/// The preference store kept in one small JSON file. Writes stay in memory until <see cref="Save"/>,
/// which replaces the file atomically (whole temporary file, flushed, renamed over the old one), so a
/// crash or a second copy of the game saving at the same time leaves either the old or the new file.
/// Each save first reads what is on disk now and keeps the higher value of the keys that only ever
/// grow, so a second copy never takes progress back; other keys are the last save's. A damaged file is
/// moved aside and the game starts fresh; a read-only one is read and never replaced. Problems the
/// player should know of go to <c>notify</c> once each. Used from one thread at a time.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string AnotherCopyText = "Another Tidefang is running on this progress file; both are saved, the higher unlocks kept";

    /// <summary>Files larger than this are not preference files of ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly Func<DateTime> _utcNow;
    private readonly string _folder;
    private readonly string _fileName;
    private readonly IReadOnlyDictionary<string, int> _keepHighest;
    private readonly Action<string>? _notify;
    private readonly StoreRole _role;
    private FileStream? _lock;
    private bool _anotherCopy;
    private bool _readOnly;
    private string? _failure;

    /// <summary>Opens the store at <paramref name="path"/>.</summary>
    /// <param name="ownFolder">The folder is the game's own (the default location): it is made private
    /// when found readable by others. A folder the player named is left as it is.</param>
    /// <param name="keepHighest">Integer keys that never go down, each with the highest value they may
    /// hold: a save keeps the higher of this copy's value and the one on disk (taken up to that ceiling).</param>
    /// <param name="notify">Told, once each, what the player should see on screen: progress that cannot be
    /// saved, or another copy of the game on the same file.</param>
    /// <param name="role">What the file holds, for the log: its lines name it and say what a damaged one
    /// is replaced by.</param>
    /// <exception cref="UnusablePreferenceFileException">The path is a FIFO, a device, a socket, a link to
    /// nothing or to a folder: it is left untouched and the caller keeps progress elsewhere.</exception>
    public FilePreferenceStore(string path, EngineLog log, Func<DateTime>? utcNow = null, bool ownFolder = false,
        IReadOnlyDictionary<string, int>? keepHighest = null, Action<string>? notify = null, StoreRole? role = null)
    {
        _role = role ?? StoreRole.Progress;
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _folder = System.IO.Path.GetDirectoryName(Path) ?? throw new ArgumentException("path has no folder", nameof(path));
        _fileName = System.IO.Path.GetFileName(Path);
        _keepHighest = keepHighest ?? new Dictionary<string, int>();
        _notify = notify;
        if (ownFolder) MakeFolderPrivate();
        // Before anything opens it: a FIFO would block the game for ever, and renaming a device "aside"
        // would take it from the system.
        var kind = FileKinds.Of(Path);
        if (kind.IsSpecial) throw new UnusablePreferenceFileException(Path, kind);
        Load();
        RemoveStaleTempFiles();
        if (IsReadOnlyFile())
        {
            _readOnly = true;
            Fail($"{Path} is read-only; it is left as it is");
        }
        TakeLock();
    }

    /// <summary>The lock file beside the store that tells copies of the game on the same file apart.</summary>
    public string LockPath => Path + ".lock";

    /// <summary>Whether the file was found read-only: it is read, and never replaced.</summary>
    public bool ReadOnly => _readOnly;

    public string Path { get; }

    public int SaveCount { get; private set; }

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the old one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _ints[key] = value;
    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";
    public void SetString(string key, string value) => _strings[key] = value ?? "";

    /// <summary>
    /// $XDG_DATA_HOME/tidefang/prefs.json (or ~/.local/share/...) on Linux and other Unixes,
    /// the user's application data folder elsewhere.
    /// </summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    internal static string DefaultPath(Func<string, string?> env, bool windows, bool macOS)
    {
        string root;
        if (windows)
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (macOS)
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData); // ~/Library/Application Support
        else
        {
            // A relative XDG_DATA_HOME is to be ignored.
            var xdg = env("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                root = xdg;
            else
            {
                var home = env("HOME");
                if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                root = System.IO.Path.Combine(home, ".local", "share");
            }
        }
        return System.IO.Path.Combine(root, "tidefang", "prefs.json");
    }

    public void Save()
    {
        if (IsReadOnlyFile())
        {
            Fail($"{Path} is read-only; it is left as it is");
            return;
        }
        string? temp = null;
        try
        {
            KeepHighestOnDisk();
            var bytes = PrefsFileFormat.Write(_ints, _strings);
            // The reader sets aside anything larger: such a file would lose all progress at the next start.
            if (bytes.Length > MaxFileBytes)
            {
                Fail($"the progress would take {bytes.Length} bytes, more than the {MaxFileBytes} the game reads back; the previous file is kept");
                return;
            }
            CreatePrivateFolder();
            temp = System.IO.Path.Combine(_folder, TempName());
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            var kind = FileKinds.Of(Path);
            if (kind.IsSpecial) throw new IOException($"{Path} is now {kind.Describe()}, which is left alone");
            File.Move(temp, Path, overwrite: true);
            temp = null;
            DirectorySync.TrySync(_folder);
            SaveCount++;
            // A first run has no folder to put the lock file in until its first save.
            if (_lock is null && !_anotherCopy) TakeLock();
            if (_failure is not null)
            {
                _failure = null;
                _log.Info($"{_role.Topic}: saving to {Path} works again");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A save that cannot be made must not stop the game; the old file stays as it was.
            var cleanup = "";
            if (temp != null)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception de) when (de is IOException or UnauthorizedAccessException)
                {
                    cleanup = $" (temporary file {temp} left behind)";
                }
            }
            // The temporary file's name changes with every save; the cause is what the player can act on.
            var cause = $"could not save {Path}: {e.Message}; the previous file is kept{cleanup}";
            Fail(temp is null ? cause : cause.Replace(temp, "a temporary file beside it", StringComparison.Ordinal));
        }
    }

    /// <summary>A save that cannot be made: logged the first time and whenever the cause changes, shown to
    /// the player once until saving works again.</summary>
    private void Fail(string cause)
    {
        if (cause == _failure) return;
        var first = _failure is null;
        _failure = cause;
        _log.Warn($"{_role.Topic}: " + cause);
        if (first) _notify?.Invoke("Progress cannot be saved: " + ForPlayer(cause));
    }

    private static string ForPlayer(string cause)
    {
        var cut = cause.IndexOf("; the previous file is kept", StringComparison.Ordinal);
        return cut < 0 ? cause : cause[..cut];
    }

    /// <summary>Raises this copy's value of each key that only grows to the one on disk when that is higher,
    /// so a save of a copy that has not seen another copy's progress does not take it back.</summary>
    private void KeepHighestOnDisk()
    {
        if (_keepHighest.Count == 0) return;
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!TryReadDisk(ints)) return;
        foreach (var (key, ceiling) in _keepHighest)
        {
            if (!ints.TryGetValue(key, out var onDisk)) continue;
            var taken = Math.Min(onDisk, ceiling);
            if (taken > GetInt(key)) _ints[key] = taken;
        }
    }

    /// <summary>The file as it is now, when it is a preference file; anything else is replaced by this save as before.</summary>
    private bool TryReadDisk(Dictionary<string, int> ints)
    {
        try
        {
            if (FileKinds.Of(Path) is not { Kind: FileKind.Regular }) return false;
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxFileBytes) return false;
            var bytes = ReadAtMost(stream, MaxFileBytes + 1);
            return bytes.Length <= MaxFileBytes && PrefsFileFormat.TryRead(bytes, ints, new Dictionary<string, string>(StringComparer.Ordinal)) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A file whose owner may not write it: the player made it so, and a rename would replace it anyway.</summary>
    private bool IsReadOnlyFile()
    {
        if (FileKinds.Of(Path) is not { Kind: FileKind.Regular }) return false;
        try
        {
            if (!OperatingSystem.IsWindows()) return (File.GetUnixFileMode(Path) & UnixFileMode.UserWrite) == 0;
            return File.GetAttributes(Path).HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes an advisory lock on the lock file beside the store for as long as this copy runs. Only to tell
    /// the player that another copy holds the file: it never stops play, and it needs nothing of the folder
    /// beyond what a save needs.
    /// </summary>
    private void TakeLock()
    {
        // The lock serves only to tell the player; a store with no one to tell (the records beside the
        // progress) takes none, so the news is said once.
        if (_notify is null) return;
        var kind = FileKinds.Of(LockPath);
        if (kind.Kind is not (FileKind.Missing or FileKind.Regular) || kind.ThroughLink || !Directory.Exists(_folder)) return;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile;
            _lock = new FileStream(LockPath, options);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we may not write in: saves will say so.
        }
        catch (IOException)
        {
            _anotherCopy = true;
            _log.Warn($"{_role.Topic}: " + AnotherCopyText);
            _notify?.Invoke(AnotherCopyText);
        }
    }

    /// <summary>Lets go of the lock (the process's end does the same).</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Makes the game's own folder 0700 when something else made it readable by others; never a parent, never through a link.
    /// Its lines speak of preferences whichever of the folder's files opens it first: it is the progress's folder.</summary>
    private void MakeFolderPrivate()
    {
        if (OperatingSystem.IsWindows()) return;
        var kind = FileKinds.Of(_folder);
        if (kind.Kind != FileKind.Folder || kind.ThroughLink) return;
        try
        {
            var mode = File.GetUnixFileMode(_folder);
            if (mode == PrivateFolder) return;
            File.SetUnixFileMode(_folder, PrivateFolder);
            _log.Info($"preferences: made {_folder} private to the user (mode {Octal(mode)}, now 0700)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"preferences: could not make {_folder} private to the user: {e.Message}");
        }
    }

    private static string Octal(UnixFileMode mode) => "0" + Convert.ToString((int)mode, 8);

    private void CreatePrivateFolder()
    {
        if (Directory.Exists(_folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_folder);
        else Directory.CreateDirectory(_folder, PrivateFolder);
    }

    private string TempName() =>
        $"{_fileName}.tmp-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Convert.ToHexStringLower(Guid.NewGuid().ToByteArray(), 0, 8)}";

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(Path))
            {
                SetAside("it is a folder", isFolder: true);
                return;
            }
            // Share Delete so another copy of the game can still rename its save over the file (Windows).
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (stream.Length > MaxFileBytes)
            {
                stream.Dispose();
                SetAside($"larger than {MaxFileBytes} bytes", isFolder: false);
                return;
            }
            bytes = ReadAtMost(stream, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // first run
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("could not be read: " + e.Message, isFolder: false);
            return;
        }

        if (bytes.Length > MaxFileBytes)
        {
            SetAside($"larger than {MaxFileBytes} bytes", isFolder: false);
            return;
        }
        // Read into fresh tables: a file that goes bad halfway through must not leave its first entries behind.
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var reason = PrefsFileFormat.TryRead(bytes, ints, strings);
        if (reason != null)
        {
            SetAside(reason, isFolder: false);
            return;
        }
        foreach (var (k, v) in ints) _ints[k] = v;
        foreach (var (k, v) in strings) _strings[k] = v;
    }

    private static byte[] ReadAtMost(Stream stream, long limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length < limit)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>Moves the damaged file to a unique "damaged-" name beside it; logs exactly one line.</summary>
    private void SetAside(string reason, bool isFolder)
    {
        var now = _utcNow();
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{Path}.damaged-{stamp}";
        string? failure = null;
        for (var attempt = 0; attempt < MaxAsideNames; attempt++)
        {
            var target = attempt == 0 ? baseName : $"{baseName}-{attempt.ToString(CultureInfo.InvariantCulture)}";
            if (Taken(target)) continue;
            try
            {
                if (isFolder) Directory.Move(Path, target);
                else File.Move(Path, target, overwrite: false);
                _log.Warn($"{_role.Topic}: {Path} was damaged ({reason}); moved it to {target} and started with {_role.FreshStart}");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = $"to {target}: {e.Message}";
                // Only a name taken between the look and the move is worth the next name; a refusal
                // (no permission, a read-only disk) would refuse every name alike.
                if (e is UnauthorizedAccessException || !Taken(target) || !Taken(Path)) break;
            }
        }
        failure ??= $"every name from {System.IO.Path.GetFileName(baseName)} to -{MaxAsideNames - 1} is taken";
        _log.Warn($"{_role.Topic}: {Path} was damaged ({reason}) and could not be moved aside ({failure}); started with {_role.FreshStart}");
    }

    private const int MaxAsideNames = 100;

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Deletes temporary files of saves that were cut short (the process died before its rename).</summary>
    private void RemoveStaleTempFiles()
    {
        try
        {
            if (!Directory.Exists(_folder)) return;
            // Compared literally: the file name may hold '*', '?' or brackets, which a search pattern would
            // take as wildcards and so match other people's files.
            var prefix = _fileName + ".tmp-";
            foreach (var file in Directory.EnumerateFiles(_folder))
            {
                var name = System.IO.Path.GetFileName(file);
                if (!name.StartsWith(prefix, StringComparison.Ordinal) || !IsTempSuffix(name.AsSpan(prefix.Length), out var pid)) continue;
                var kind = FileKinds.Of(file);
                if (kind.Kind != FileKind.Regular || kind.ThroughLink) continue;
                var old = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleTempAge;
                if (!ProcessAlive(pid) || old) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; the next start tries again.
        }
    }

    /// <summary>The part after ".tmp-" of a name made by <see cref="TempName"/>: decimal pid, '-', 16 lowercase hex digits.</summary>
    internal static bool IsTempSuffix(ReadOnlySpan<char> rest, out int pid)
    {
        pid = 0;
        var dash = rest.IndexOf('-');
        if (dash <= 0 || rest.Length - dash - 1 != 16) return false;
        foreach (var c in rest[..dash])
            if (c is < '0' or > '9') return false;
        foreach (var c in rest[(dash + 1)..])
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out pid);
    }

    private static bool ProcessAlive(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }
}
