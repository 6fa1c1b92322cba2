using System.Globalization;
using Tidefang.Engine.Input;
using Tidefang.Engine.Prefs;

namespace Tidefang.Engine.Settings;

/// <summary>When the on-screen touch controls show.</summary>
public enum TouchControlsMode
{
    /// <summary>While a finger was the last thing used.</summary>
    Automatic,
    Always,
    Never,
}

/// <summary>Mouse and stick feel of one mode's look.</summary>
public readonly record struct LookFeel(float Sensitivity, bool InvertY);

/// <summary>The keys and gamepad buttons one action of one mode answers to.</summary>
public sealed record ActionBinding(Key[] Keys, GamepadButton[] Pad)
{
    public static ActionBinding Parse(string keys, string pad) => new(ParseList<Key>(keys), ParseList<GamepadButton>(pad));

    public string KeysText => string.Join(' ', Keys);
    public string PadText => string.Join(' ', Pad);

    private static T[] ParseList<T>(string text) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (Enum.TryParse<T>(part, ignoreCase: false, out var v) && Enum.IsDefined(v) && !list.Contains(v)) list.Add(v);
        return list.ToArray();
    }
}

/// <summary>
/// The player's settings: sound, window, controls and key bindings. Kept in their own file beside the
/// progress file (never in it), as whole-number and text entries of the same safe file the progress
/// store uses; anything out of range in a hand-edited file reads as the nearest allowed value. Options
/// from the command line go in <see cref="Overrides"/>: they hold for the run and are never written.
/// </summary>
public sealed class GameSettings
{
    public const int MinRenderScale = 70;
    public const int MinUiScale = 80;
    public const int MaxUiScale = 110;
    public const int MinFov = 55;
    public const int MaxFov = 100;
    public const int DefaultFov = 65;
    public static readonly int[] FrameCaps = [30, 60];
    public static readonly (int W, int H)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private readonly Dictionary<string, LookFeel> _look = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ActionBinding> _bindings = new(StringComparer.Ordinal);

    // 0 to 100.
    public int MasterVolume { get; set; } = 100;
    public int MusicVolume { get; set; } = 80;
    public int EffectsVolume { get; set; } = 100;
    public bool Mute { get; set; }

    /// <summary>Short captions for the sound cues, so the game can be played without sound.</summary>
    public bool Captions { get; set; }

    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>0: the 3D view's resolution follows the frame time; else a fixed percentage, <see cref="MinRenderScale"/> to 100.</summary>
    public int RenderScale { get; set; }

    public int UiScale { get; set; } = 100;
    public int FrameCap { get; set; } = 60;
    public bool VSync { get; set; }

    /// <summary>Percentage of the stick's look speed.</summary>
    public int PadSensitivity { get; set; } = 100;

    /// <summary>How far a stick must go before it counts, percent of its travel.</summary>
    public int DeadZone { get; set; } = 15;

    /// <summary>Field of view of the first-person camera, degrees.</summary>
    public int FieldOfView { get; set; } = DefaultFov;

    /// <summary>Percentage of every shake of the view; 0 removes them.</summary>
    public int ShakeStrength { get; set; } = 100;

    public TouchControlsMode TouchControls { get; set; }

    /// <summary>What the command line set for this run only.</summary>
    public RunOverrides Overrides { get; set; } = new();

    /// <summary>Goes up with every change, so the host and the screens can apply what changed.</summary>
    public int Version { get; private set; }

    public void Touch() => Version++;

    public bool EffectiveMute => Overrides.Mute ?? Mute;
    public bool EffectiveCaptions => Overrides.Captions ?? Captions;
    public bool EffectiveFullscreen => Overrides.Fullscreen ?? Fullscreen;
    public (int W, int H) EffectiveSize => Overrides.Size ?? (WindowWidth, WindowHeight);

    public LookFeel Look(string mode) => _look.TryGetValue(mode, out var f) ? f : new LookFeel(1f, false);

    public void SetLook(string mode, LookFeel feel) => _look[mode] = feel with { Sensitivity = Math.Clamp(feel.Sensitivity, 0.25f, 3f) };

    /// <summary>The player's binding of an action, or null when it keeps its default.</summary>
    public ActionBinding? Binding(string mode, string action) => _bindings.TryGetValue(Id(mode, action), out var b) ? b : null;

    public void SetBinding(string mode, string action, ActionBinding binding) => _bindings[Id(mode, action)] = binding;

    public void ClearBindings(string mode)
    {
        foreach (var key in _bindings.Keys.Where(k => k.StartsWith(mode + ".", StringComparison.Ordinal)).ToList()) _bindings.Remove(key);
    }

    private static string Id(string mode, string action) => mode + "." + action;

    // ---- the file ----

    private const string KeysPrefix = "keys.";
    private const string PadPrefix = "pad.";
    private const string LookPrefix = "look.";
    private const string InvertPrefix = "invertY.";

    /// <summary>Reads what <paramref name="file"/> holds; entries it lacks, or that are not numbers, keep their
    /// defaults. <paramref name="actions"/> are the "mode.action" names whose bindings may be stored.</summary>
    public static GameSettings Read(IPreferenceStore file, IEnumerable<string> modes, IEnumerable<string> actions)
    {
        var s = new GameSettings();
        int Int(string key, int fallback, int min, int max) =>
            int.TryParse(file.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? Math.Clamp(v, min, max) : fallback;
        bool Flag(string key, bool fallback) => Int(key, fallback ? 1 : 0, 0, 1) == 1;
        s.MasterVolume = Int(nameof(MasterVolume), s.MasterVolume, 0, 100);
        s.MusicVolume = Int(nameof(MusicVolume), s.MusicVolume, 0, 100);
        s.EffectsVolume = Int(nameof(EffectsVolume), s.EffectsVolume, 0, 100);
        s.Mute = Flag(nameof(Mute), s.Mute);
        s.Captions = Flag(nameof(Captions), s.Captions);
        s.Fullscreen = Flag(nameof(Fullscreen), s.Fullscreen);
        s.WindowWidth = Int(nameof(WindowWidth), s.WindowWidth, 640, 7680);
        s.WindowHeight = Int(nameof(WindowHeight), s.WindowHeight, 360, 4320);
        var scale = Int(nameof(RenderScale), s.RenderScale, 0, 100);
        s.RenderScale = scale == 0 ? 0 : Math.Max(MinRenderScale, scale);
        s.UiScale = Int(nameof(UiScale), s.UiScale, MinUiScale, MaxUiScale);
        var cap = Int(nameof(FrameCap), s.FrameCap, 1, 1000);
        s.FrameCap = FrameCaps.OrderBy(c => Math.Abs(c - cap)).First();
        s.VSync = Flag(nameof(VSync), s.VSync);
        s.PadSensitivity = Int(nameof(PadSensitivity), s.PadSensitivity, 25, 300);
        s.DeadZone = Int(nameof(DeadZone), s.DeadZone, 0, 60);
        s.FieldOfView = Int(nameof(FieldOfView), s.FieldOfView, MinFov, MaxFov);
        s.ShakeStrength = Int(nameof(ShakeStrength), s.ShakeStrength, 0, 200);
        s.TouchControls = (TouchControlsMode)Int(nameof(TouchControls), 0, 0, 2);
        foreach (var mode in modes)
            s._look[mode] = new LookFeel(Int(LookPrefix + mode, 100, 25, 300) / 100f, Flag(InvertPrefix + mode, false));
        foreach (var id in actions)
        {
            var keys = file.GetString(KeysPrefix + id);
            var pad = file.GetString(PadPrefix + id);
            if (keys.Length == 0 && pad.Length == 0) continue;
            var b = ActionBinding.Parse(keys, pad);
            if (b.Keys.Length > 0 || b.Pad.Length > 0) s._bindings[id] = b;
        }
        return s;
    }

    /// <summary>Writes every setting into <paramref name="file"/> (the caller saves it); overrides are left
    /// out. Each action of <paramref name="actions"/> without a binding of the player's is written empty,
    /// which reads back as its default.</summary>
    public void Write(IPreferenceStore file, IEnumerable<string> actions)
    {
        void Int(string key, int v) => file.SetString(key, v.ToString(CultureInfo.InvariantCulture));
        Int(nameof(MasterVolume), MasterVolume);
        Int(nameof(MusicVolume), MusicVolume);
        Int(nameof(EffectsVolume), EffectsVolume);
        Int(nameof(Mute), Mute ? 1 : 0);
        Int(nameof(Captions), Captions ? 1 : 0);
        Int(nameof(Fullscreen), Fullscreen ? 1 : 0);
        Int(nameof(WindowWidth), WindowWidth);
        Int(nameof(WindowHeight), WindowHeight);
        Int(nameof(RenderScale), RenderScale);
        Int(nameof(UiScale), UiScale);
        Int(nameof(FrameCap), FrameCap);
        Int(nameof(VSync), VSync ? 1 : 0);
        Int(nameof(PadSensitivity), PadSensitivity);
        Int(nameof(DeadZone), DeadZone);
        Int(nameof(FieldOfView), FieldOfView);
        Int(nameof(ShakeStrength), ShakeStrength);
        Int(nameof(TouchControls), (int)TouchControls);
        foreach (var (mode, feel) in _look)
        {
            Int(LookPrefix + mode, (int)MathF.Round(feel.Sensitivity * 100f));
            Int(InvertPrefix + mode, feel.InvertY ? 1 : 0);
        }
        foreach (var id in actions)
        {
            var b = _bindings.GetValueOrDefault(id);
            file.SetString(KeysPrefix + id, b?.KeysText ?? "");
            file.SetString(PadPrefix + id, b?.PadText ?? "");
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"volume {MasterVolume}/{MusicVolume}/{EffectsVolume}{(EffectiveMute ? " muted" : "")}, {(EffectiveFullscreen ? "fullscreen" : $"{EffectiveSize.W}x{EffectiveSize.H}")}, {_bindings.Count} bindings changed");
}

/// <summary>Settings the command line gave for one run.</summary>
public sealed record RunOverrides
{
    public bool? Mute { get; init; }
    public bool? Captions { get; init; }
    public bool? Fullscreen { get; init; }
    public (int W, int H)? Size { get; init; }
}
