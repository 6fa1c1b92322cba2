/*
 * Turns the argument array into a ParseOutcome: either a filled GameOptions to run with or an exit
 * code to stop on. Parse first scans the raw arguments, then lets System.CommandLine split them,
 * deals with errors, version and help, and only then converts the text values one after another.
 * Each conversion replaces the options record with a changed copy, so later steps can rely on what
 * earlier ones stored. Validate comes last because it weighs options against each other and looks
 * at the disk, where it may create missing folders. The first problem found ends the parse through
 * Fail, so a user sees one message at a time.
 */
using System.CommandLine;
using System.Globalization;
using Tidefang.Engine.Prefs;

namespace Tidefang.Desktop.Cli;

/// <summary>
/// The program's command line. Every bad value ends in one line on stderr and exit code 2; help and
/// version print to stdout and exit 0.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// The limits are inclusive and apply to each side separately: 640x360 and 7680x4320 both pass
    /// TryParseSize.
    /// </summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    private static readonly Option<string?> PrefsOpt = new("--prefs") { Description = "Preferences file to use instead of the one in the user's data folder", HelpName = "PATH" };
    private static readonly Option<bool> FullscreenOpt = new("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
    private static readonly Option<string?> SizeOpt = new("--size") { Description = "Window size, e.g. 1280x720", HelpName = "WxH" };
    private static readonly Option<bool> MuteOpt = new("--mute") { Description = "No sound" };
    private static readonly Option<string?> LogOpt = new("--log") { Description = "Append the engine's log to this file", HelpName = "PATH" };
    private static readonly Option<string?> LogLevelOpt = new("--log-level") { Description = "What the --log file gets: debug (also the lines written every tick), info (the default), warning or error", HelpName = "LEVEL" };
    private static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "No window and no sound; ticks as fast as the machine allows" };
    private static readonly Option<string?> ReplayOpt = new("--replay") { Description = "Play a replay file; exit 0 when it passes, 1 when it fails", HelpName = "FILE" };
    /// <summary>
    /// Declared as text, like the seeds and the size, so that the library accepts any value and
    /// Parse does the conversion with its own one-line message.
    /// </summary>
    private static readonly Option<string?> FramesOpt = new("--frames") { Description = "Stop after N ticks", HelpName = "N" };
    private static readonly Option<string?> ScreenshotOpt = new("--screenshot") { Description = "Write a PNG of the last frame at exit", HelpName = "PATH" };
    private static readonly Option<string?> AudioOutOpt = new("--audio-out") { Description = "Write the game's sound, as mixed, to this WAV file (16-bit mono); headless too", HelpName = "FILE" };
    private static readonly Option<bool> CaptionsOpt = new("--captions") { Description = "Show the sound cues as short captions at the bottom of the screen" };
    private static readonly Option<string?> SceneOpt = new("--scene") { Description = "Start in this scene (for development)", HelpName = "NAME" };
    private static readonly Option<string?> MonkeyOpt = new("--monkey") { Description = "Play random input from this seed", HelpName = "SEED" };
    private static readonly Option<string?> MonkeyMissionOpt = new("--monkey-mission") { Description = "Keep the --monkey inside one mission: shark, scuba or sharkHunting, optionally :N for mission N (1 by default); --frames then counts ticks in the mission", HelpName = "MODE[:N]" };
    /// <summary>
    /// The value is optional, so a bare --autopilot yields a null value. Parse therefore tests for
    /// the option's presence separately from its value, and the option stays out of ValueOptions
    /// because another option may directly follow it.
    /// </summary>
    private static readonly Option<string?> AutopilotOpt = new("--autopilot")
    {
        Description = "The autopilot plays the loaded shark, scuba or hunting mission through the player's inputs; 'human' plays knowing only what the screen shows, with a person's limits",
        HelpName = "human",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private static readonly Option<bool> StatsOpt = new("--stats") { Description = "Print frame and tick times and peak managed memory at exit" };
    private static readonly Option<string?> SeedOpt = new("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };

    // Our own: the built-in one reports the entry assembly's version, which is not ours under a test host.
    private static readonly Option<bool> VersionOpt = new("--version") { Description = "Show version information" };

    /// <summary>
    /// Options that cannot do without a value; OptionTakenAsValue looks names up here. A new option
    /// of that sort belongs both in this list and in the one in BuildCommand. Switches are left out
    /// because the next argument is not theirs.
    /// </summary>
    private static readonly Option[] ValueOptions = [PrefsOpt, SizeOpt, LogOpt, LogLevelOpt, ReplayOpt, FramesOpt, ScreenshotOpt, AudioOutOpt, SceneOpt, MonkeyOpt, MonkeyMissionOpt, SeedOpt];

    public static ParseOutcome Parse(string[] args, IReadOnlyCollection<string> sceneNames, TextWriter stdout, TextWriter stderr)
    {
        // Works on the raw arguments before the library sees them, so this message wins over
        // whatever the parser would say about the same mistake.
        if (OptionTakenAsValue(args) is { } taken) return Fail(stderr, taken);
        var root = BuildCommand();
        var result = root.Parse(args);
        // Checked before help and version too: "--help --bogus" is a mistake, not a request for help.
        if (result.Errors.Count > 0)
            return Fail(stderr, result.Errors[0].Message);
        if (result.UnmatchedTokens.Count > 0)
            return Fail(stderr, $"unknown option or argument '{result.UnmatchedTokens[0]}'");
        // Our version option is a plain switch with no action attached, so the library would not
        // print anything for it. It has to be handled here, before the action test below.
        if (result.GetValue(VersionOpt))
        {
            stdout.WriteLine(Version);
            return ParseOutcome.Exit(ExitCodes.Ok);
        }
        // The root command is given no action of its own, so a normal run has null here and goes
        // on. Any failure code from the library is folded into the one code for a bad command
        // line.
        if (result.Action is not null)
        {
            // --help or --version: System.CommandLine prints them.
            var code = result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
            return ParseOutcome.Exit(code == 0 ? ExitCodes.Ok : ExitCodes.BadCommandLine);
        }

        // Values that need no conversion are copied straight in. The log level starts at info and
        // is replaced below only if --log-level was given; autopilot is set by the option being
        // present, with or without a value.
        var options = new GameOptions
        {
            PrefsPath = result.GetValue(PrefsOpt),
            Fullscreen = result.GetValue(FullscreenOpt),
            Mute = result.GetValue(MuteOpt),
            LogPath = result.GetValue(LogOpt),
            LogLevel = Engine.LogLevel.Info,
            Headless = result.GetValue(HeadlessOpt),
            ReplayPath = result.GetValue(ReplayOpt),
            ScreenshotPath = result.GetValue(ScreenshotOpt),
            AudioOutPath = result.GetValue(AudioOutOpt),
            Captions = result.GetValue(CaptionsOpt),
            Scene = result.GetValue(SceneOpt),
            Stats = result.GetValue(StatsOpt),
            Autopilot = result.GetResult(AutopilotOpt) is not null,
        };
        // Skipped for a bare --autopilot, whose value is null. The comparison is exact, so 'Human'
        // is refused.
        if (result.GetValue(AutopilotOpt) is { } pilot)
        {
            if (pilot != "human") return Fail(stderr, $"--autopilot: expected nothing or 'human', got '{pilot}'");
            options = options with { PersonPilot = true };
        }

        if (result.GetValue(LogLevelOpt) is { } level)
        {
            if (!TryParseLevel(level, out var l))
                return Fail(stderr, $"--log-level: expected debug, info, warning or error, got '{level}'");
            // Tested after the level itself, so a misspelt level is reported first even when --log
            // is missing as well.
            if (options.LogPath is null)
                return Fail(stderr, "--log-level sets what the --log file gets: pass --log PATH too");
            options = options with { LogLevel = l };
        }
        // Without --size the width and height keep the defaults of GameOptions, and SizeGiven
        // tells a requested size from those.
        if (result.GetValue(SizeOpt) is { } size)
        {
            if (!TryParseSize(size, out var w, out var h, out var why)) return Fail(stderr, $"--size: {why}");
            options = options with { Width = w, Height = h, SizeGiven = true };
        }
        if (result.GetValue(FramesOpt) is { } frames)
        {
            // NumberStyles.None takes digits only, so '+5', '-5' and '1,000' fail to parse, as
            // does anything above 2147483647. Zero does parse, which is why the extra test is
            // needed.
            if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                return Fail(stderr, $"--frames: expected a positive whole number of ticks, got '{frames}'");
            options = options with { Frames = n };
        }
        if (result.GetValue(MonkeyOpt) is { } monkey)
        {
            // A leading sign is allowed, so -5 is a valid seed; with its single dash it also gets
            // past OptionTakenAsValue. The invariant culture keeps the result the same on every
            // machine.
            if (!int.TryParse(monkey, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                return Fail(stderr, $"--monkey: expected a whole number seed, got '{monkey}'");
            options = options with { MonkeySeed = s };
        }
        if (result.GetValue(MonkeyMissionOpt) is { } kept)
        {
            if (!TryParseMission(kept, out var mode, out var mission))
                return Fail(stderr, $"--monkey-mission: expected shark, scuba or sharkHunting, optionally with :N for mission 1 to 10, got '{kept}'");
            // Relies on the --monkey block above having stored its seed already, so these two
            // blocks must keep their order. The order in which the user typed the options does not
            // matter.
            if (options.MonkeySeed is null)
                return Fail(stderr, "--monkey-mission keeps the monkey in a mission: pass --monkey SEED too");
            options = options with { MonkeyMode = mode, MonkeyMission = mission };
        }
        if (result.GetValue(SeedOpt) is { } seed)
        {
            if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                return Fail(stderr, $"--seed: expected a whole number, got '{seed}'");
            options = options with { Seed = s };
        }

        var problem = Validate(options, sceneNames);
        return problem is null ? ParseOutcome.Run(options) : Fail(stderr, problem);
    }

    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Tidefang: a 3D shark game.");
        // RootCommand comes with its own version option, which would clash with ours of the same
        // name. Walking backwards keeps the remaining indexes right while items are removed.
        for (var i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        foreach (var o in new Option[] { PrefsOpt, FullscreenOpt, SizeOpt, MuteOpt, LogOpt, LogLevelOpt, HeadlessOpt, ReplayOpt, FramesOpt, ScreenshotOpt, AudioOutOpt, CaptionsOpt, SceneOpt, MonkeyOpt, MonkeyMissionOpt, AutopilotOpt, StatsOpt, SeedOpt, VersionOpt })
            root.Options.Add(o);
        return root;
    }

    public static string Version => Tidefang.Game.GameVersion.Text;

    /// <summary>"--prefs --headless": the second is an option the player meant, never the first one's value.
    /// Values that start with "--" can still be given as "--prefs=--odd" or "./--odd".</summary>
    private static string? OptionTakenAsValue(string[] args)
    {
        // Stops one short of the end: an option in last place has no next argument to inspect, and
        // its missing value is left to the library. For '--size 1280x720 --mute' the check at
        // index 0 accepts 1280x720 and the scan moves on to index 2.
        for (var i = 0; i + 1 < args.Length; i++)
        {
            var name = args[i];
            // Only an exact name matches, so the '--prefs=--odd' form passes through untouched.
            if (!ValueOptions.Any(o => o.Name == name)) continue;
            var next = args[i + 1];
            if (next.StartsWith("--", StringComparison.Ordinal) || next is "-h" or "-?")
                return $"{name}: expected a value, found the option '{next}'";
            i++;
        }
        return null;
    }

    private static bool TryParseLevel(string text, out Engine.LogLevel level)
    {
        // Case is ignored, and 'warn' is taken as a short form of 'warning'. The level set on
        // failure is only a filler; the caller must go by the return value.
        switch (text.ToLowerInvariant())
        {
            case "debug": level = Engine.LogLevel.Debug; return true;
            case "info": level = Engine.LogLevel.Info; return true;
            case "warning" or "warn": level = Engine.LogLevel.Warning; return true;
            case "error": level = Engine.LogLevel.Error; return true;
            default: level = Engine.LogLevel.Info; return false;
        }
    }

    /// <summary>
    /// Splits at the first colon: 'scuba:3' gives scuba and 3, and plain 'scuba' gives mission 1.
    /// 'scuba:', 'scuba:0' and 'scuba:11' all fail. The mode is returned as typed, and both results
    /// are meaningful only when the method returns true.
    /// </summary>
    private static bool TryParseMission(string text, out string mode, out int mission)
    {
        mission = 1;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        mode = colon < 0 ? text : text[..colon];
        if (Tidefang.Game.Flow.GameMode.FromValue(mode) is null) return false;
        return colon < 0 || (int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out mission) && mission is >= 1 and <= 10);
    }

    internal static bool TryParseSize(string text, out int width, out int height, out string why)
    {
        // Needed because the length test below can short-circuit before either TryParse has
        // assigned its result.
        width = height = 0;
        // Both cases of the letter separate, so '1280X720' works. '1280x720x2' gives three parts
        // and is refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            why = $"expected WxH such as 1280x720, got '{text}'";
            return false;
        }
        if (width < MinWidth || height < MinHeight || width > MaxWidth || height > MaxHeight)
        {
            why = $"{width}x{height} is outside {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}";
            return false;
        }
        why = "";
        return true;
    }

    /// <summary>
    /// Returns the first problem as a message, or null if there is none. Conflicts between options
    /// are tested before any path, so a wrong combination is reported before a folder gets created.
    /// </summary>
    private static string? Validate(GameOptions o, IReadOnlyCollection<string> sceneNames)
    {
        if (o.Autopilot && (o.ReplayPath is not null || o.MonkeySeed is not null))
            return "--autopilot drives the input: it cannot be used with --replay or --monkey";
        // Each of the listed options can end a run without a window. The monkey passes here but
        // meets a stricter rule next, as it also needs a tick count.
        if (o.Headless && o.Frames is null && o.ReplayPath is null && o.MonkeySeed is null && !o.Autopilot)
            return "--headless needs --frames, --replay or --monkey: without a window nothing else would end the run";
        if (o.Headless && o.MonkeySeed is not null && o.Frames is null)
            return "--headless --monkey needs --frames N: random input never ends a run by itself";
        if (o.Headless && o.ScreenshotPath is not null)
            return "--screenshot needs a window: it cannot be used with --headless";
        if (o.Headless && o.Fullscreen)
            return "--fullscreen needs a window: it cannot be used with --headless";
        if (o.ReplayPath is not null && o.MonkeySeed is not null)
            return "--replay and --monkey both drive the input: pass only one";
        if (o.Scene is { } scene && !sceneNames.Contains(scene))
            return $"--scene: no scene named '{scene}'; scenes are: {string.Join(", ", sceneNames)}";
        // The replay is only read, so it is checked before the output paths: a missing replay file
        // then leaves no new folders behind.
        if (o.ReplayPath is { } replay && CheckReadable(replay) is { } r) return $"--replay: {r}";
        if (o.PrefsPath is { } prefs && CheckWritableFile(prefs) is { } p) return $"--prefs: {p}";
        // The log is the one output that may be a character device; the other paths keep the
        // default and are refused if they name one.
        if (o.LogPath is { } log && CheckWritableFile(log, deviceOk: true) is { } l) return $"--log: {l}";
        if (o.ScreenshotPath is { } shot)
        {
            // The ending is tested before the path, so a wrong name creates no folder.
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot: '{shot}' must end in .png";
            if (CheckWritableFile(shot) is { } s) return $"--screenshot: {s}";
        }
        if (o.AudioOutPath is { } wav)
        {
            if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return $"--audio-out: '{wav}' must end in .wav";
            if (CheckWritableFile(wav) is { } a) return $"--audio-out: {a}";
        }
        return null;
    }

    private static string? CheckReadable(string path)
    {
        // Looked at before it is opened: opening a FIFO would wait for a writer for ever.
        var kind = FileKinds.Of(path);
        if (kind.Kind == FileKind.Folder) return $"'{path}' is a folder, not a file";
        // A link whose target is missing gets the longer message, since the user can see an entry
        // by that name.
        if (kind.Kind == FileKind.Missing) return kind.ThroughLink ? $"no file '{path}' (it is {kind.Describe()})" : $"no file '{path}'";
        if (!kind.IsRegular) return $"'{path}' is {kind.Describe()}, not a file";
        try
        {
            // Opening and at once closing the file lets the system decide about permissions and
            // locks; nothing is read from it.
            using var _ = File.OpenRead(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot read '{path}': {e.Message}";
        }
    }

    /// <summary>A file we will write later: a regular file or nothing yet (a character device such as
    /// /dev/null too, where <paramref name="deviceOk"/>), and its folder exists or can be made and written.
    /// Checked before anything is opened or made.</summary>
    private static string? CheckWritableFile(string path, bool deviceOk = false)
    {
        var kind = FileKinds.Of(path);
        if (kind.Kind == FileKind.Folder) return $"'{path}' is {(kind.ThroughLink ? kind.Describe() : "a folder")}, not a file";
        if (kind.Kind == FileKind.CharacterDevice && deviceOk) return null;
        if (!kind.IsFree && !kind.IsRegular) return $"'{path}' is {kind.Describe()}, not a file";
        string full;
        try
        {
            // Makes a bare name such as 'shot.png' absolute, so that it has a parent folder to
            // check below.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path: {e.Message}";
        }
        // The trailing slash is tested on the text as typed because the folder may not exist yet;
        // 'out/' would otherwise be taken as a request to create 'out' and write inside it.
        if (path.EndsWith('/') || Directory.Exists(full)) return $"'{path}' is a folder, not a file";
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir)) return null;
        // Climbs to the nearest ancestor that exists. If 'a' is a file, 'a/b/c.log' finds nothing
        // at 'a/b', then meets the file 'a' and names it, which is clearer than the error
        // CreateDirectory would give. Above an existing folder there can only be folders, so the
        // climb stops there.
        for (var d = dir; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d)) return $"'{d}' is a file, so '{path}' cannot be made";
            if (Directory.Exists(d)) break;
        }
        try
        {
            // Makes all missing levels and does nothing if the folder exists. What it makes stays,
            // even when a later check fails.
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder '{dir}': {e.Message}";
        }
        if (File.Exists(full))
        {
            // An existing file is judged by its attribute alone and never opened, so its content
            // is left as it was.
            if ((File.GetAttributes(full) & FileAttributes.ReadOnly) != 0) return $"'{path}' is read-only";
            return null;
        }
        try
        {
            // With no file there yet, a throwaway file shows whether the folder can be written,
            // without leaving an empty file under the real name. The process id and GUID keep
            // parallel runs apart, and DeleteOnClose removes the file as the using block ends.
            var probe = Path.Combine(dir, $".tidefang-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in '{dir}': {e.Message}";
        }
    }

    /// <summary>
    /// Returns the outcome as well as printing, so that callers can report and leave in a single
    /// return statement.
    /// </summary>
    private static ParseOutcome Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"tidefang: {message}");
        return ParseOutcome.Exit(ExitCodes.BadCommandLine);
    }
}
