using System.Diagnostics;
using System.Globalization;

namespace Tidefang.Engine.Prefs;

/// <summary>
/// The preference store kept in one small JSON file. Writes stay in memory until <see cref="Save"/>,
/// which replaces the file atomically (whole temporary file, flushed, renamed over the old one), so a
/// crash or a second copy of the game saving at the same time leaves either the old or the new file.
/// A damaged file is moved aside and the game starts fresh. Used from one thread at a time.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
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

    public FilePreferenceStore(string path, EngineLog log, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _folder = System.IO.Path.GetDirectoryName(Path) ?? throw new ArgumentException("path has no folder", nameof(path));
        _fileName = System.IO.Path.GetFileName(Path);
        Load();
        RemoveStaleTempFiles();
    }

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
        string? temp = null;
        try
        {
            var bytes = PrefsFileFormat.Write(_ints, _strings);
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
            File.Move(temp, Path, overwrite: true);
            temp = null;
            DirectorySync.TrySync(_folder);
            SaveCount++;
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
            _log.Warn($"preferences: could not save {Path}: {e.Message}; the previous file is kept{cleanup}");
        }
    }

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
        var reason = PrefsFileFormat.TryRead(bytes, _ints, _strings);
        if (reason != null)
        {
            _ints.Clear();
            _strings.Clear();
            SetAside(reason, isFolder: false);
        }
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
        string? error = null;
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? baseName : $"{baseName}-{attempt.ToString(CultureInfo.InvariantCulture)}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (isFolder) Directory.Move(Path, target);
                else File.Move(Path, target, overwrite: false);
                _log.Warn($"preferences: {Path} was damaged ({reason}); moved it to {target} and started with empty preferences");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                // Someone else took the name (or the file went away); try the next name once more.
                if (!File.Exists(Path) && !Directory.Exists(Path)) break;
            }
        }
        _log.Warn($"preferences: {Path} was damaged ({reason}) and could not be moved aside ({error ?? "no free name"}); started with empty preferences");
    }

    /// <summary>Deletes temporary files of saves that were cut short (the process died before its rename).</summary>
    private void RemoveStaleTempFiles()
    {
        try
        {
            if (!Directory.Exists(_folder)) return;
            var prefix = _fileName + ".tmp-";
            foreach (var file in Directory.EnumerateFiles(_folder, prefix + "*"))
            {
                var name = System.IO.Path.GetFileName(file);
                var rest = name.AsSpan(prefix.Length);
                var dash = rest.IndexOf('-');
                var ownerAlive = dash > 0 && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && ProcessAlive(pid);
                var old = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleTempAge;
                if (!ownerAlive || old) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; the next start tries again.
        }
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
