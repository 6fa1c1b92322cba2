using Tidefang.Desktop.Hosting;
using Tidefang.Tests.Support;

namespace Tidefang.Tests.Files;

/// <summary>
/// What the program does with each kind of path it is given: used, or refused with exit 2 and one line
/// before it is opened (a FIFO would otherwise hang the game). Every special file is made in a private
/// temp folder; the character device is /dev/null, only pointed at.
/// </summary>
public sealed class PathKindTests : IDisposable
{
    private const string ValidPrefs = "{\"version\":1,\"ints\":{\"Level_shark\":3},\"strings\":{\"Mode\":\"scuba\"}}";
    private const string SavingReplay =
        "wait-until scene Home 120\npress MainMenu.PlayButton_OnClickListener\nwait-until scene ModeSelection 300\npress ModeSelection.ModeSelection_Btn shark\nexpect pref Mode shark\nwait 5\n";

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, Kind, bool> CommandLineCases()
    {
        var data = new TheoryData<string, Kind, bool>();
        void Add(string option, params (Kind Kind, bool Used)[] rows)
        {
            foreach (var (kind, used) in rows) data.Add(option, kind, used);
        }
        Add("--prefs", (Kind.Regular, true), (Kind.Missing, true), (Kind.Folder, false), (Kind.LinkToRegular, true),
            (Kind.DanglingLink, false), (Kind.Fifo, false), (Kind.CharDevice, false), (Kind.Socket, false));
        Add("--replay", (Kind.Regular, true), (Kind.Missing, false), (Kind.Folder, false), (Kind.LinkToRegular, true),
            (Kind.DanglingLink, false), (Kind.Fifo, false), (Kind.CharDevice, false), (Kind.Socket, false));
        // A log may go to a character device (/dev/null, a terminal); never to a FIFO, which blocks.
        Add("--log", (Kind.Regular, true), (Kind.Missing, true), (Kind.Folder, false), (Kind.LinkToRegular, true),
            (Kind.DanglingLink, false), (Kind.Fifo, false), (Kind.CharDevice, true), (Kind.Socket, false));
        Add("--audio-out", (Kind.Regular, true), (Kind.Missing, true), (Kind.Folder, false), (Kind.LinkToRegular, true),
            (Kind.DanglingLink, false), (Kind.Fifo, false), (Kind.CharDevice, false), (Kind.Socket, false));
        return data;
    }

    [Theory]
    [MemberData(nameof(CommandLineCases))]
    public void Each_kind_of_path_is_used_or_refused_with_exit_2_before_it_is_opened(string option, Kind kind, bool used)
    {
        if (!PathKinds.Supported) return;
        var content = option switch { "--prefs" => ValidPrefs, "--replay" => "wait 2\n", _ => "old log line\n" };
        var path = PathKinds.Make(kind, _dir.File(option == "--audio-out" ? "thing.wav" : "thing"), content, out var keep);
        using var _ = keep;
        var before = PathKinds.Now(path);

        string[] args = ["--headless", "--frames", "3", option, path];
        if (option != "--prefs") args = [.. args, "--prefs", _dir.File("p/prefs.json")];
        var (code, stdout, stderr) = RunInProcess(args);

        if (used)
        {
            Assert.True(code == 0, $"{option} {kind}: exit {code}: {stderr}");
            Assert.Equal("", stderr);
        }
        else
        {
            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"tidefang: {option}: ", line);
            Assert.Contains(path, line);
            // Refused means untouched: the same kind of thing is still there, and nothing was set beside it.
            Assert.Equal(before, PathKinds.Now(path));
            Assert.DoesNotContain(_dir.Entries(), e => e.Contains("damaged", StringComparison.Ordinal));
        }
        Assert.True(PathKinds.DevNullIsIntact());
    }

    [Fact]
    public void At_the_default_location_a_special_file_is_left_alone_and_the_game_plays_without_saving()
    {
        if (!PathKinds.Supported) return;
        var kinds = Enum.GetValues<Kind>();
        File.WriteAllText(_dir.File("save.replay"), SavingReplay);
        var keeps = new List<IDisposable?>();
        var runs = new Dictionary<Kind, Task<ProgramResult>>();
        var store = new Dictionary<Kind, string>();
        var before = new Dictionary<Kind, string>();
        foreach (var kind in kinds)
        {
            var data = _dir.File("xdg-" + kind);
            var folder = Path.Combine(data, "tidefang");
            Directory.CreateDirectory(folder);
            var prefs = Path.Combine(folder, "prefs.json");
            // The default location cannot be /dev/null itself: a link to it stands for a device there.
            IDisposable? keep = null;
            if (kind == Kind.CharDevice) File.CreateSymbolicLink(prefs, "/dev/null");
            else PathKinds.Make(kind, prefs, ValidPrefs, out keep);
            keeps.Add(keep);
            store[kind] = prefs;
            before[kind] = PathKinds.Now(prefs);
            var log = _dir.File($"{kind}.log");
            runs[kind] = Task.Run(() => ProgramRunner.Run(["--headless", "--replay", _dir.File("save.replay"), "--log", log],
                setEnv: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, timeoutMs: 60000));
        }
        try
        {
            Task.WaitAll(runs.Values.ToArray(), TimeSpan.FromSeconds(90));
            foreach (var kind in kinds)
            {
                var r = runs[kind].Result;
                var log = File.ReadAllText(_dir.File($"{kind}.log"));
                Assert.True(r.ExitCode == 0, $"{kind}: exit {r.ExitCode}: {r.Stderr}");
                var folder = Path.GetDirectoryName(store[kind])!;
                var entries = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray();
                switch (kind)
                {
                    case Kind.Regular or Kind.Missing:
                        Assert.Contains("\"Mode\": \"shark\"", File.ReadAllText(store[kind]));
                        // Beside the file: the lock that tells a second copy of the game it is not alone.
                        Assert.Equal(["prefs.json", "prefs.json.lock"], entries);
                        break;
                    case Kind.LinkToRegular:
                        Assert.Contains("\"Mode\": \"shark\"", File.ReadAllText(store[kind]));
                        break;
                    case Kind.Folder:
                        // A folder in the game's own folder is damage of ours: moved aside, and saving goes on.
                        Assert.Contains(entries, e => e!.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
                        Assert.Contains("\"Mode\": \"shark\"", File.ReadAllText(store[kind]));
                        break;
                    default:
                        Assert.Contains($"preferences: {store[kind]} is ", log);
                        Assert.Contains("it is left alone and progress is not saved this run", log);
                        Assert.Equal(before[kind], PathKinds.Now(store[kind]));
                        Assert.Equal(["prefs.json"], entries);
                        break;
                }
            }
            Assert.True(PathKinds.DevNullIsIntact());
        }
        finally
        {
            foreach (var k in keeps) k?.Dispose();
        }
    }

    private static (int Code, string Stdout, string Stderr) RunInProcess(string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // A FIFO opened by mistake would block for ever: a hang here is the fault under test.
        var run = Task.Run(() => App.Run(args, stdout, stderr));
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the program hung: " + string.Join(' ', args));
        return (run.Result, stdout.ToString(), stderr.ToString());
    }
}
