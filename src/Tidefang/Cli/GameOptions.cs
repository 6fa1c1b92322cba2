namespace Tidefang.Desktop.Cli;

/// <summary>What the command line asked for, already checked.</summary>
public sealed record GameOptions
{
    public string? PrefsPath { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Whether --size was given (else the settings file's size is used).</summary>
    public bool SizeGiven { get; init; }
    public bool Mute { get; init; }
    public string? LogPath { get; init; }
    public Engine.LogLevel LogLevel { get; init; } = Engine.LogLevel.Info;
    public bool Headless { get; init; }
    public string? ReplayPath { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>--audio-out: the final mix is written to this WAV file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>--captions: the sound cues are also shown as short captions.</summary>
    public bool Captions { get; init; }
    public string? Scene { get; init; }
    public int? MonkeySeed { get; init; }

    /// <summary>The mode whose mission the monkey is kept in (--monkey-mission), and the mission.</summary>
    public string? MonkeyMode { get; init; }
    public int MonkeyMission { get; init; } = 1;
    public bool Stats { get; init; }
    /// <summary>
    /// When null, automated or headless runs use seed 1, others the system tick count.
    /// </summary>
    public int? Seed { get; init; }
    public bool Autopilot { get; init; }

    /// <summary>"--autopilot human": the pilot knows only what the screen shows and plays with a person's limits.</summary>
    public bool PersonPilot { get; init; }

    /// <summary>Whether something other than the player's devices feeds the input.</summary>
    public bool Automated => ReplayPath is not null || MonkeySeed is not null || Autopilot;
}
