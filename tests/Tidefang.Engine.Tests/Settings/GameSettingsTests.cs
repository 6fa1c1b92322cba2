/*
 * Writes GameSettings into a preference store, reads them back and compares. One test goes through
 * a real file; the others use MemoryPreferenceStore, into which they can also put raw text as a
 * hand edit would. Read needs the known modes and actions to look up the per-mode look and the
 * bindings, which are stored under "keys." and the action name.
 */
using Tidefang.Engine.Input;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Settings;
using Tidefang.Engine.Tests.Prefs;

namespace Tidefang.Engine.Tests.Settings;

public class GameSettingsTests
{
    private static readonly string[] Modes = ["shark", "scuba"];
    /// <summary>
    /// Each name is a mode and an action joined by a dot, matching the two arguments of SetBinding
    /// and Binding.
    /// </summary>
    private static readonly string[] Actions = ["shark.Forward", "scuba.Rise"];

    [Fact]
    public void Every_setting_survives_a_save_and_a_fresh_read_of_the_file()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Root, "settings.json");
        var s = new GameSettings
        {
            MasterVolume = 40, MusicVolume = 10, EffectsVolume = 70, Mute = true, Captions = true, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900,
            RenderScale = 80, UiScale = 110, FrameCap = 30, VSync = true, PadSensitivity = 150, DeadZone = 25, FieldOfView = 90,
            ShakeStrength = 0, TouchControls = TouchControlsMode.Never,
        };
        s.SetLook("scuba", new LookFeel(2.5f, true));
        s.SetBinding("shark", "Forward", new ActionBinding([Key.I], [GamepadButton.North]));
        var file = new FilePreferenceStore(path, new EngineLog());
        s.Write(file, Actions);
        file.Save();

        // A new store on the same path makes the values come from the file and not from the memory
        // of the one that wrote them.
        var back = GameSettings.Read(new FilePreferenceStore(path, new EngineLog()), Modes, Actions);
        Assert.Equal((40, 10, 70, true, true), (back.MasterVolume, back.MusicVolume, back.EffectsVolume, back.Mute, back.Captions));
        Assert.Equal((true, 1600, 900, 80, 110, 30, true), (back.Fullscreen, back.WindowWidth, back.WindowHeight, back.RenderScale, back.UiScale, back.FrameCap, back.VSync));
        Assert.Equal((150, 25, 90, 0, TouchControlsMode.Never), (back.PadSensitivity, back.DeadZone, back.FieldOfView, back.ShakeStrength, back.TouchControls));
        Assert.Equal(new LookFeel(2.5f, true), back.Look("scuba"));
        Assert.Equal(new LookFeel(1f, false), back.Look("shark"));
        Assert.Equal([Key.I], back.Binding("shark", "Forward")!.Keys);
        Assert.Equal([GamepadButton.North], back.Binding("shark", "Forward")!.Pad);
        // Null means that no binding of the player's is stored, so the default applies.
        Assert.Null(back.Binding("scuba", "Rise"));
    }

    /// <summary>
    /// Both writes go to the same store, so the second has to remove the key the first one left.
    /// Merely skipping unset bindings would bring Key.I back on the next read.
    /// </summary>
    [Fact]
    public void A_binding_reset_to_its_default_is_gone_from_the_file_on_the_next_save()
    {
        var file = new MemoryPreferenceStore();
        var s = new GameSettings();
        s.SetBinding("shark", "Forward", new ActionBinding([Key.I], []));
        s.Write(file, Actions);
        s.ClearBindings("shark");
        s.Write(file, Actions);
        Assert.Null(GameSettings.Read(file, Modes, Actions).Binding("shark", "Forward"));
    }

    /// <summary>
    /// Numbers go to the nearest allowed value: a FrameCap of 144 becomes 60 and 25 becomes 30. A
    /// RenderScale of 0 is a value of its own and stays, though 30 is raised to the minimum. The
    /// text "loud" is no number, so it gives the default of 100 and not the lower bound.
    /// </summary>
    public static TheoryData<string, string, Func<GameSettings, int>, int> HandEdited => new()
    {
        // key, value in the file, what is read, expected
        { "MasterVolume", "250", s => s.MasterVolume, 100 },
        { "MasterVolume", "-5", s => s.MasterVolume, 0 },
        { "MasterVolume", "loud", s => s.MasterVolume, 100 },
        { "RenderScale", "30", s => s.RenderScale, GameSettings.MinRenderScale },
        { "RenderScale", "0", s => s.RenderScale, 0 },
        { "FrameCap", "144", s => s.FrameCap, 60 },
        { "FrameCap", "25", s => s.FrameCap, 30 },
        { "FieldOfView", "170", s => s.FieldOfView, GameSettings.MaxFov },
        { "TouchControls", "9", s => (int)s.TouchControls, (int)TouchControlsMode.Never },
        { "WindowWidth", "10", s => s.WindowWidth, 640 },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void Values_out_of_range_read_as_the_nearest_allowed_and_junk_as_the_default(string key, string value, Func<GameSettings, int> read, int expected)
    {
        // The value is stored as text even for numeric settings, so Read has to parse it.
        var file = new MemoryPreferenceStore();
        file.SetString(key, value);
        Assert.Equal(expected, read(GameSettings.Read(file, Modes, Actions)));
    }

    [Fact]
    public void Unknown_key_names_in_a_binding_are_dropped_and_a_binding_of_nothing_keeps_the_default()
    {
        var file = new MemoryPreferenceStore();
        file.SetString("keys.shark.Forward", "I Nonsense I");
        file.SetString("keys.scuba.Rise", "Bogus");
        var s = GameSettings.Read(file, Modes, Actions);
        Assert.Equal([Key.I], s.Binding("shark", "Forward")!.Keys);
        Assert.Null(s.Binding("scuba", "Rise"));
    }
}
