using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Diagnostics;
using Tidefang.Engine;
using Tidefang.Game;

namespace Tidefang.Desktop.Hosting;

/// <summary>One run of the program: the world, its log file, the driver that plays it (if any) and the run's stats.</summary>
public sealed class GameSession : IDisposable
{
    private readonly LogFile? _logFile;

    private GameSession(GameOptions options, GameWorld world, LogFile? logFile, ITickDriver? driver)
    {
        Options = options;
        World = world;
        _logFile = logFile;
        Driver = driver;
        Stats = new RunStats();
    }

    public GameOptions Options { get; }

    /// <summary>The final mix; the device and an --audio-out file are its sinks.</summary>
    public Audio.MixBus Mix { get; } = new();
    public GameWorld World { get; }
    public ITickDriver? Driver { get; }
    public RunStats Stats { get; }
    public long Ticks { get; private set; }

    /// <summary>Why the run ended early with a failure, or null.</summary>
    public string? FailureLine { get; private set; }

    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Every scene name the program knows: the game's build and the desktop's check scenes.</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var registry = Game.Scenes.SceneCatalog.Build();
        DevScenes.AddTo(registry);
        return registry.Names.ToList();
    }

    /// <summary>Builds the world; on a problem writes one line to stderr and returns null with the exit code.</summary>
    public static GameSession? Create(GameOptions options, TextWriter stderr, out int exitCode) =>
        Prepare(options, stderr, out exitCode)?.Build();

    /// <summary>
    /// The part of a start that can fail on the command line's files (the log, the replay), quick and done
    /// first; the world is built after it, by <see cref="Pending.Build"/>. On a problem writes one line to
    /// stderr and returns null with the exit code.
    /// </summary>
    public static Pending? Prepare(GameOptions options, TextWriter stderr, out int exitCode)
    {
        exitCode = ExitCodes.Ok;
        LogFile? logFile = null;
        if (options.LogPath is { } logPath)
        {
            try
            {
                logFile = LogFile.Open(logPath, stderr);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"tidefang: --log: cannot open '{logPath}': {e.Message}");
                exitCode = ExitCodes.BadCommandLine;
                return null;
            }
        }

        ITickDriver? driver = null;
        if (options.ReplayPath is { } replay)
        {
            driver = ReplayDriver.Load(replay, stderr, out exitCode);
            if (driver is null)
            {
                logFile?.Dispose();
                return null;
            }
        }
        else if (options.MonkeySeed is { } monkey)
        {
            driver = new MonkeyDriver(monkey, options.MonkeyMode, options.MonkeyMission);
        }
        else if (options.Autopilot)
        {
            driver = new AutopilotDriver(options.PersonPilot);
        }
        Audio.WavSink? wav = null;
        if (options.AudioOutPath is { } wavPath)
        {
            try
            {
                wav = new Audio.WavSink(wavPath, Audio.MixBus.SampleRate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"tidefang: --audio-out: cannot open '{wavPath}': {e.Message}");
                logFile?.Dispose();
                exitCode = ExitCodes.BadCommandLine;
                return null;
            }
        }
        // Read before the window opens, so it opens at the saved size and mode; what the reading logs (a
        // damaged file set aside) goes to the log the world takes over.
        var log = new EngineLog();
        if (logFile is not null) log.AddSink(logFile, options.LogLevel);
        var settingsFile = PreferenceStoreFactory.OpenSettings(options.PrefsPath, log);
        var settings = Game.Controls.SettingsFile.Read(settingsFile);
        StartTrace.Mark("settings: read");
        // The command line's choices hold for this run and are never written to the file.
        settings.Overrides = new Engine.Settings.RunOverrides
        {
            Mute = options.Mute ? true : null,
            Captions = options.Captions ? true : null,
            Fullscreen = options.Fullscreen ? true : null,
            Size = options.SizeGiven ? (options.Width, options.Height) : null,
        };
        return new Pending(options, logFile, driver, wav, log, settingsFile, settings);
    }

    /// <summary>A start whose files are open and whose world is still to be built (on any one thread).</summary>
    public sealed class Pending
    {
        private readonly GameOptions _options;
        private readonly LogFile? _logFile;
        private readonly ITickDriver? _driver;
        private readonly Audio.WavSink? _wav;
        private readonly EngineLog _log;
        private readonly Engine.Prefs.IPreferenceStore _settingsFile;

        internal Pending(GameOptions options, LogFile? logFile, ITickDriver? driver, Audio.WavSink? wav, EngineLog log,
            Engine.Prefs.IPreferenceStore settingsFile, Engine.Settings.GameSettings settings)
        {
            _options = options;
            _logFile = logFile;
            _driver = driver;
            _wav = wav;
            _log = log;
            _settingsFile = settingsFile;
            Settings = settings;
            Window = WindowOpening.For(settings);
        }

        /// <summary>The settings as read from the file, with the command line's choices over them.</summary>
        public Engine.Settings.GameSettings Settings { get; }

        /// <summary>How the window opens.</summary>
        public WindowOpening Window { get; }

        public GameSession Build()
        {
            var options = _options;
            var seed = options.Seed ?? (options.Automated || options.Headless ? 1 : Environment.TickCount & 0x7fffffff);
            StartTrace.Mark("world: building");
            var world = GameSetup.Create(new Engine.Prefs.MemoryPreferenceStore(), null, seed, _log);
            StartTrace.Mark("world: set up");
            world.Platform = new DesktopPlatform(world.Log, headless: options.Headless);
            world.Prefs = PreferenceStoreFactory.Open(options.PrefsPath, world.Log, world.Notices.Post);
            world.Session.Get<Engine.Prefs.RecordFile>().Store = RecordsStoreFactory.Open(options.PrefsPath, world.Log);
            world.SettingsFile = _settingsFile;
            world.Settings = Settings;
            Game.Controls.SettingsFile.Apply(world);
            DevScenes.AddTo(world.Scenes);
            world.Log.Info($"tidefang {CommandLineParser.Version}: seed {seed}");
            StartTrace.Mark("world: files read");
            world.LoadSceneNow(options.Scene ?? world.Scenes.NameAt(0));
            StartTrace.Mark("world: scene loaded");
            var session = new GameSession(options, world, _logFile, _driver);
            if (_wav is not null) session.Mix.Add(_wav);
            return session;
        }
    }

    /// <summary>Runs one tick with the driver's input (devices were fed before, when no driver is attached).
    /// Returns false when the run is over.</summary>
    public bool Step()
    {
        if (Finished) return false;
        if (Options.Frames is { } limit && (Driver?.CountedTicks ?? Ticks) >= limit)
        {
            End(Driver?.Unfinished is { } why ? Fail(why) : ExitCodes.Ok);
            return false;
        }
        if (Driver is not null)
        {
            var status = Driver.BeforeTick(World);
            if (status == DriverStatus.Passed)
            {
                End(ExitCodes.Ok);
                return false;
            }
            if (status == DriverStatus.Failed)
            {
                End(Fail(Driver.Failure ?? "the replay failed"));
                return false;
            }
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        World.Tick();
        Mix.Advance(World.Audio, World.Time.UnscaledDeltaTime);
        Stats.AddTick(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Ticks++;
        if (World.QuitRequested)
        {
            End(ExitCodes.Ok);
            return false;
        }
        return true;
    }

    /// <summary>The window closed or the run stopped from outside.</summary>
    public void Stop()
    {
        if (Finished) return;
        End(Driver?.Unfinished is { } why ? Fail(why) : ExitCodes.Ok);
    }

    private int Fail(string line)
    {
        FailureLine = line;
        return ExitCodes.ReplayFailed;
    }

    private void End(int code)
    {
        Finished = true;
        ExitCode = code;
    }

    /// <summary>What the program prints at exit.</summary>
    public void Report(TextWriter stdout, TextWriter stderr)
    {
        if (FailureLine is { } line) stderr.WriteLine($"tidefang: {line}");
        if (Driver?.Summary is { } summary) stdout.WriteLine(summary);
        if (Driver is { ReportsCaughtExceptions: true }) stdout.WriteLine($"caught exceptions: {World.Guard.CaughtCount}");
        if (Options.Stats) stdout.WriteLine(Stats.Summary());
    }

    public void Dispose()
    {
        Mix.Dispose();
        (World.Prefs as IDisposable)?.Dispose();
        _logFile?.Dispose();
    }
}
