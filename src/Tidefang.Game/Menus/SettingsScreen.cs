/*
 * Builds and runs a tabbed settings overlay from a table of rows, each holding the delegates that
 * format, step and set one value of the game's settings. Build lays out the hidden screen and
 * registers its live parts in SettingsMenu's dictionaries, keyed by page name, row id or mode, so
 * a button needs to carry only a string. A step or drag runs the row's delegate; Changed then
 * applies the settings, saves them unless a bar is still moving, and has Refresh redraw from them.
 * Rebinding spans frames: BeginCapture notes the action and Update waits for the press.
 */
using System.Globalization;
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Settings;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Controls;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>One adjustable line of the settings screen: how it reads and how a step (or a fraction from its bar) changes it.</summary>
internal sealed record SettingRow(string Id, string Label, string Page, Func<GameSettings, string> Show, Action<GameSettings, int> Step,
    Func<GameSettings, float>? Fraction = null, Action<GameSettings, float>? SetFraction = null, string? Test = null);

/// <summary>
/// The settings screen: an overlay over Home or a pause dialogue, on its own modal canvas, so the scene
/// beneath keeps its state (a paused mission stays paused at time scale 0) and none of its keys fire.
/// Every change applies at once and is saved to the settings file.
/// </summary>
public static class SettingsScreen
{
    public const string Sound = "sound";
    public const string Display = "display";
    public const string ControlsPage = "controls";
    public const string Keys = "keys";
    /// <summary>
    /// The order here is the tab order and the order the shoulder buttons turn through. PageTitles
    /// is matched to it by index, so a new page needs an entry in both.
    /// </summary>
    public static readonly string[] Pages = [Sound, Display, ControlsPage, Keys];
    private static readonly string[] PageTitles = ["Sound", "Display", "Controls", "Keys"];

    private static string Pct(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";
    private static string OnOff(bool v) => v ? "On" : "Off";
    private static int Step(int v, int dir, int by, int min, int max) => Math.Clamp(v + dir * by, min, max);
    private static T Cycle<T>(T[] options, T now, int dir)
    {
        // A value missing from the options counts as the first one, so a step up from it lands on
        // the second. The options must not be empty, or the remainder below divides by zero.
        var i = Math.Max(0, Array.IndexOf(options, now));
        // The second remainder makes a negative index wrap: one step back from index 0 of 5 gives
        // (-1 + 5) % 5 = 4.
        return options[((i + dir) % options.Length + options.Length) % options.Length];
    }

    /// <summary>
    /// The arrows move a volume by 10 but its bar sets whole percents: a drag to 0.734 stores 73,
    /// and a step up from there gives 83. The test name is what makes the row play a sample as it
    /// changes.
    /// </summary>
    private static SettingRow Volume(string id, string label, Func<GameSettings, int> get, Action<GameSettings, int> set, string test) =>
        new(id, label, Sound, s => Pct(get(s)), (s, d) => set(s, Step(get(s), d, 10, 0, 100)),
            s => get(s) / 100f, (s, f) => set(s, (int)MathF.Round(f * 100f)), test);

    /// <summary>
    /// Sensitivity is stored as a factor, 1 for 100 %, but stepped in whole percents so that float
    /// error does not build up. The bar spans 0.25 to 3 and snaps to 0.05: halfway is 1.625, times
    /// 20 is 32.5, which rounds to the even 32 and stores 1.6. The with expression keeps the mode's
    /// InvertY.
    /// </summary>
    private static SettingRow Look(GameMode mode) =>
        new("Look." + mode.Value, $"{mode.Title} mouse sensitivity", ControlsPage, s => Pct((int)MathF.Round(s.Look(mode.Value).Sensitivity * 100)),
            (s, d) => s.SetLook(mode.Value, s.Look(mode.Value) with { Sensitivity = Step((int)MathF.Round(s.Look(mode.Value).Sensitivity * 100), d, 10, 25, 300) / 100f }),
            s => (s.Look(mode.Value).Sensitivity - 0.25f) / 2.75f, (s, f) => s.SetLook(mode.Value, s.Look(mode.Value) with { Sensitivity = MathF.Round((0.25f + f * 2.75f) * 20f) / 20f }));

    private static SettingRow Invert(GameMode mode) =>
        new("Invert." + mode.Value, $"{mode.Title} invert Y", ControlsPage, s => OnOff(s.Look(mode.Value).InvertY),
            (s, _) => s.SetLook(mode.Value, s.Look(mode.Value) with { InvertY = !s.Look(mode.Value).InvertY }));

    /// <summary>
    /// Rows appear on their page in this order. Each Id keys the menu's dictionaries and the
    /// handlers' lookups, so it must be unique, and each Page must be one of Pages or Build fails
    /// to find its object. Rows with a Fraction get a bar, the others a choice button.
    /// </summary>
    internal static readonly SettingRow[] Rows =
    [
        Volume("MasterVolume", "Master volume", s => s.MasterVolume, (s, v) => s.MasterVolume = v, "master"),
        Volume("MusicVolume", "Music volume", s => s.MusicVolume, (s, v) => s.MusicVolume = v, "music"),
        Volume("EffectsVolume", "Effects volume", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, "effects"),
        new("Mute", "Mute", Sound, s => OnOff(s.EffectiveMute), (s, _) => { s.Mute = !s.EffectiveMute; s.Overrides = s.Overrides with { Mute = null }; }),
        new("Captions", "Captions for sounds", Sound, s => OnOff(s.EffectiveCaptions),
            (s, _) => { s.Captions = !s.EffectiveCaptions; s.Overrides = s.Overrides with { Captions = null }; }),

        new("Fullscreen", "Fullscreen", Display, s => OnOff(s.EffectiveFullscreen), (s, _) => { s.Fullscreen = !s.EffectiveFullscreen; s.Overrides = s.Overrides with { Fullscreen = null }; }),
        new("WindowSize", "Window size", Display, s => $"{s.EffectiveSize.W} x {s.EffectiveSize.H}", (s, d) =>
        {
            // Steps from the effective size, so the first press moves on from the size the line
            // shows, even when an override supplied it.
            var next = Cycle(GameSettings.WindowSizes, s.EffectiveSize, d);
            (s.WindowWidth, s.WindowHeight) = next;
            // The override is dropped so that the size just chosen is the one in effect; mute,
            // captions and fullscreen do the same with theirs.
            s.Overrides = s.Overrides with { Size = null };
        }),
        new("RenderScale", "3D resolution", Display, s => s.RenderScale == 0 ? "Automatic" : Pct(s.RenderScale),
            (s, d) => s.RenderScale = Cycle([0, 70, 80, 90, 100], s.RenderScale, d)),
        new("UiScale", "Interface size", Display, s => Pct(s.UiScale), (s, d) => s.UiScale = Step(s.UiScale, d, 10, GameSettings.MinUiScale, GameSettings.MaxUiScale)),
        new("FrameCap", "Frame-rate cap", Display, s => s.FrameCap + " fps", (s, d) => s.FrameCap = Cycle(GameSettings.FrameCaps, s.FrameCap, d)),
        new("VSync", "Vertical sync", Display, s => OnOff(s.VSync), (s, _) => s.VSync = !s.VSync),

        Look(GameMode.Scuba),
        Invert(GameMode.Scuba),
        Look(GameMode.Hunting),
        Invert(GameMode.Hunting),
        new("PadSensitivity", "Stick look speed", ControlsPage, s => Pct(s.PadSensitivity), (s, d) => s.PadSensitivity = Step(s.PadSensitivity, d, 10, 25, 300),
            s => (s.PadSensitivity - 25) / 275f, (s, f) => s.PadSensitivity = 25 + (int)MathF.Round(f * 55) * 5),
        new("DeadZone", "Stick dead zone", ControlsPage, s => Pct(s.DeadZone), (s, d) => s.DeadZone = Step(s.DeadZone, d, 5, 0, 60),
            s => s.DeadZone / 60f, (s, f) => s.DeadZone = (int)MathF.Round(f * 12) * 5),
        new("FieldOfView", "First-person field of view", ControlsPage, s => s.FieldOfView + "°", (s, d) => s.FieldOfView = Step(s.FieldOfView, d, 5, GameSettings.MinFov, GameSettings.MaxFov),
            s => (s.FieldOfView - GameSettings.MinFov) / (float)(GameSettings.MaxFov - GameSettings.MinFov),
            (s, f) => s.FieldOfView = GameSettings.MinFov + (int)MathF.Round(f * (GameSettings.MaxFov - GameSettings.MinFov))),
        new("ShakeStrength", "Screen shake", ControlsPage, s => s.ShakeStrength == 0 ? "None" : Pct(s.ShakeStrength), (s, d) => s.ShakeStrength = Step(s.ShakeStrength, d, 25, 0, 200),
            s => s.ShakeStrength / 200f, (s, f) => s.ShakeStrength = (int)MathF.Round(f * 8) * 25),
        new("TouchControls", "On-screen touch controls", ControlsPage, s => s.TouchControls.ToString(),
            (s, d) => s.TouchControls = Cycle(Enum.GetValues<TouchControlsMode>(), s.TouchControls, d)),
    ];

    private static readonly Vector2 PanelSize = new(1080, 640);
    private const float RowTop = 150f;
    /// <summary>
    /// Row n starts at 150 + 50n and is 44 high. The nine rows of the controls page end at 150 +
    /// 400 + 44 = 594 of the panel's 640; a tenth would end at 644, past its edge.
    /// </summary>
    private const float RowHeight = 50f;
    // Hunting's ten actions and the reset button fit above the message line.
    private const float KeyRowHeight = 35f;

    /// <summary>Builds the hidden screen in its own modal canvas; <paramref name="click"/> plays on its buttons.</summary>
    public static SettingsMenu Build(GameWorld w, AudioClip? click)
    {
        var canvas = Ui.Canvas(w, "SettingsCanvas", 60);
        canvas.GetComponent<Canvas>()!.Modal = true;
        var root = Ui.Dim(canvas, "Settings");
        var menuObject = w.CreateObject("SettingsMenu", canvas);
        var source = menuObject.AddComponent<AudioSource>();
        // The script sits on an object of its own under the canvas, not under Root, so hiding Root
        // leaves it active and its Update can still tidy up a key wait that was cut short by
        // closing.
        var menu = menuObject.Add(new SettingsMenu { Root = root, ClickSound = click, Source = source });
        // Opaque: the rows must read over a busy menu or a paused sea.
        var panel = Ui.Panel(root, "Panel", Ui.Center, Vector2.Zero, PanelSize, Color.Hex(0x071d30, 0.98f));
        Ui.Label(panel, "Title", "SETTINGS", Theme.HeadingSize, Ui.Top, new Vector2(0, 20), new Vector2(600, 56), Theme.Gold);
        // Escape is this button's shortcut, which is why BeginCapture has to disable it while
        // Escape means cancel.
        menu.Back = Ui.Button(panel, "BackButton", "Back", Ui.TopRight, new Vector2(-24, 22), new Vector2(140, 52), menu, nameof(SettingsMenu.Close),
            style: ButtonStyle.Ghost, shortcut: Key.Escape, textSize: 22f).GetComponent<Button>();

        for (var i = 0; i < Pages.Length; i++)
        {
            // Centres the tabs 200 apart: four pages give -300, -100, 100 and 300.
            var x = (i - (Pages.Length - 1) / 2f) * 200f;
            var tab = Ui.Button(panel, "Tab_" + Pages[i], PageTitles[i], Ui.Top, new Vector2(x, 86), new Vector2(186, 48), menu, nameof(SettingsMenu.Tab),
                HandlerArg.Of(Pages[i]), ButtonStyle.Secondary, textSize: 22f);
            menu.Tabs[Pages[i]] = tab.GetComponent<Image>()!;
            var page = Ui.Fill(panel, "Page_" + Pages[i]);
            menu.PageObjects[Pages[i]] = page;
        }

        var perPage = new Dictionary<string, int>();
        foreach (var row in Rows)
        {
            var n = perPage.GetValueOrDefault(row.Page);
            perPage[row.Page] = n + 1;
            BuildRow(menu, menu.PageObjects[row.Page], row, RowTop + n * RowHeight);
            // Up from a page's first line goes back to its own tab, not to whichever tab stands above the control.
            if (n == 0) menu.Controls[row.Id].Up = TabButton(menu, row.Page);
        }
        BuildKeysPage(menu, menu.PageObjects[Keys]);
        // Has to follow BuildKeysPage, which fills ModeTabs.
        foreach (var mode in menu.ModeTabs.Values) mode.GameObject.GetComponent<Button>()!.Up = TabButton(menu, Keys);
        menu.Message = Ui.Label(panel, "SettingsMessage", "", 20f, Ui.Bottom, new Vector2(0, -8), new Vector2(PanelSize.X - 80, 30), Theme.TextDim);
        // Hidden only once built. The value texts are still blank or a dash here; Open fills them
        // through Show and Refresh.
        root.SetActive(false);
        return menu;
    }

    /// <summary>One line: its label, then the control the focus ring stops on, with a pointer's arrow at each side.
    /// Keys and the pad step the control itself with left and right (Enter steps a choice on, or plays a volume's
    /// test sound), so the arrows stay off the ring's path and one stop serves a line.</summary>
    private static Button TabButton(SettingsMenu menu, string page) => menu.Tabs[page].GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Registers the row's value text and control under its id; Refresh and the Up link in Build
    /// look them up there. The buttons carry that id as their argument, so the handlers find the
    /// row again by searching Rows.
    /// </summary>
    private static void BuildRow(SettingsMenu menu, GameObject page, SettingRow row, float y)
    {
        var line = Ui.Group(page, "Row_" + row.Id, Ui.Top, new Vector2(0, y), new Vector2(PanelSize.X - 100, RowHeight - 6));
        Ui.Label(line, "Label", row.Label, 24f, Ui.Left, Vector2.Zero, new Vector2(400, 40), Theme.Text, TextAlign.Left);
        var less = Ui.Button(line, "Less", "<", Ui.Left, new Vector2(420, 0), new Vector2(50, 42), menu, nameof(SettingsMenu.Decrease), HandlerArg.Of(row.Id),
            ButtonStyle.Secondary, textSize: 24f);
        var more = Ui.Button(line, "More", ">", Ui.Left, new Vector2(850, 0), new Vector2(50, 42), menu, nameof(SettingsMenu.Increase), HandlerArg.Of(row.Id),
            ButtonStyle.Secondary, textSize: 24f);
        Ui.NotFocusable(less, more);
        Text value;
        Button control;
        if (row.Fraction is not null)
        {
            var bar = Ui.Group(line, "Bar", Ui.Left, new Vector2(484, 0), new Vector2(260, 40));
            // No face of its own: it gives the focus ring its rounded shape around the track.
            bar.Add(new Image { Color = Color.Hex(0x000000, 0f), Shape = ImageShape.RoundedRect, CornerRadius = 14 });
            control = bar.Add(new Button());
            control.Bind(menu, nameof(SettingsMenu.TestRow), HandlerArg.Of(row.Id));
            // Over the button on the same object: the pointer presses and drags the bar.
            bar.Add(new SliderBar { Changed = f => menu.SetFraction(row.Id, f), Released = menu.SaveNow });
            var track = Ui.Image(bar, "Track", Ui.Left, Vector2.Zero, new Vector2(260, 14), Theme.Deep.WithAlpha(0.9f), ImageShape.RoundedRect);
            track.CornerRadius = 7;
            // Refresh resizes this to 260 times the row's fraction, so its full width, the track's
            // and the 260 there must stay the same.
            var fill = Ui.Image(track.GameObject, "Fill", Ui.Left, Vector2.Zero, new Vector2(260, 14), Theme.Primary, ImageShape.RoundedRect);
            fill.CornerRadius = 7;
            value = Ui.Label(line, "Value", "", 22f, Ui.Left, new Vector2(750, 0), new Vector2(90, 40), Theme.Text);
            menu.Fills[row.Id] = fill.GameObject.GetComponent<RectTransform>()!;
        }
        else
        {
            // Pressing the value itself steps it on, so Enter alone can go through a wrapping
            // choice.
            var choice = Ui.Button(line, "Value", "-", Ui.Left, new Vector2(484, 0), new Vector2(356, 42), menu, nameof(SettingsMenu.Increase),
                HandlerArg.Of(row.Id), ButtonStyle.Ghost, textSize: 24f);
            control = choice.GetComponent<Button>()!;
            value = choice.GetComponentInChildren<Text>()!;
        }
        control.Adjust = d => menu.Adjust(row.Id, d);
        menu.Values[row.Id] = value;
        menu.Controls[row.Id] = control;
        if (row.Test is { } test)
            Ui.Button(line, "Test", "Test", Ui.Right, Vector2.Zero, new Vector2(64, 42), menu, nameof(SettingsMenu.TestSound), HandlerArg.Of(test),
                ButtonStyle.Ghost, textSize: 20f);
    }

    private static void BuildKeysPage(SettingsMenu menu, GameObject page)
    {
        for (var i = 0; i < GameMode.All.Count; i++)
        {
            var mode = GameMode.All[i];
            var b = Ui.Button(page, "Mode_" + mode.Value, mode.Title, Ui.Top, new Vector2((i - 1) * 230f, 146), new Vector2(216, 40), menu,
                nameof(SettingsMenu.KeysMode), HandlerArg.Of(mode.Value), ButtonStyle.Ghost, textSize: 20f);
            menu.ModeTabs[mode.Value] = b.GetComponent<Image>()!;
        }
        // Builds enough lines for the mode with the most actions; Refresh reuses them for
        // whichever mode is shown and hides the rest.
        var most = GameMode.All.Max(m => ControlCatalog.Of(m).Count);
        Ui.Label(page, "KeysHead", "Keyboard", 18f, Ui.Top, new Vector2(40, 188), new Vector2(220, 24), Theme.TextDim);
        Ui.Label(page, "PadHead", "Gamepad", 18f, Ui.Top, new Vector2(290, 188), new Vector2(220, 24), Theme.TextDim);
        for (var i = 0; i < most; i++)
        {
            // Ten lines end at 212 + 9 * 35 + 31 = 558, just above the reset button, whose top is
            // at 640 - 42 - 38 = 560.
            var y = 212 + i * KeyRowHeight;
            var line = Ui.Group(page, "KeyRow" + i, Ui.Top, new Vector2(0, y), new Vector2(PanelSize.X - 100, KeyRowHeight - 4));
            var label = Ui.Label(line, "Label", "", 21f, Ui.Left, new Vector2(60, 0), new Vector2(380, 34), Theme.Text, TextAlign.Left);
            var keys = Ui.Button(line, "KeyButton", "-", Ui.Center, new Vector2(40, 0), new Vector2(220, KeyRowHeight - 4), menu, nameof(SettingsMenu.Rebind),
                HandlerArg.Of(""), ButtonStyle.Secondary, textSize: 19f);
            var pad = Ui.Button(line, "PadButton", "-", Ui.Center, new Vector2(290, 0), new Vector2(220, KeyRowHeight - 4), menu, nameof(SettingsMenu.RebindPad),
                HandlerArg.Of(""), ButtonStyle.Secondary, textSize: 19f);
            menu.KeyRows.Add(new KeyRowView(line, label, keys.GetComponent<Button>()!, keys.GetComponentInChildren<Text>()!,
                pad.GetComponent<Button>()!, pad.GetComponentInChildren<Text>()!));
        }
        Ui.Button(page, "ResetKeys", "Reset to defaults", Ui.Bottom, new Vector2(0, -42), new Vector2(260, 38), menu, nameof(SettingsMenu.ResetKeys),
            style: ButtonStyle.Danger, textSize: 20f);
    }
}

internal sealed record KeyRowView(GameObject Line, Text Label, Button Keys, Text KeysText, Button Pad, Text PadText);

/// <summary>The settings screen's script: pages, steps, bars, test sounds and rebinding one action at a time.</summary>
public sealed class SettingsMenu : Behaviour
{
    public GameObject? Root;
    public AudioClip? ClickSound;
    public AudioSource? Source;
    public Button? Back;
    /// <summary>
    /// Build fills these once; Show and Refresh only read them and change the objects they lead to.
    /// </summary>
    internal readonly Dictionary<string, Image> Tabs = new();
    internal readonly Dictionary<string, GameObject> PageObjects = new();
    internal readonly Dictionary<string, Text> Values = new();
    internal readonly Dictionary<string, Button> Controls = new();
    internal readonly Dictionary<string, RectTransform> Fills = new();
    internal readonly Dictionary<string, Image> ModeTabs = new();
    internal readonly List<KeyRowView> KeyRows = new();
    internal Text? Message;

    /// <summary>
    /// Kept when the screen closes, so it reopens on the page last shown.
    /// </summary>
    private string _page = SettingsScreen.Sound;
    private string _keysMode = GameMode.Shark.Value;
    /// <summary>
    /// Non-null means a rebinding wait is on; _capturingPad and _captureFrom have meaning only
    /// then.
    /// </summary>
    private ControlAction? _capturing;
    private bool _capturingPad;
    private long _captureFrom;
    /// <summary>
    /// Seconds of real time until the sample is cut off; zero when none is counting.
    /// </summary>
    private float _testLeft;
    /// <summary>
    /// Set by Update during a wait, so that FocusHeld is cleared once when the wait ends and not on
    /// each idle frame.
    /// </summary>
    private bool _holdingFocus;
    private string? _testing;
    private Button? _returnFocus;

    public bool IsOpen => Root is { ActiveSelf: true };

    /// <summary>The action waiting for a key or button, or null.</summary>
    public string? Capturing => _capturing?.FullId;

    public void Open()
    {
        Click();
        // Starts on the mode stored in the preferences; with none stored, the last mode shown here
        // stays.
        if (GameMode.Stored(Prefs) is { } mode) _keysMode = mode.Value;
        // Closing gives the ring back to where it was: the gear that opened the screen, or the button O was pressed on.
        _returnFocus = World.Ui.Focused;
        Root?.SetActive(true);
        Show(_page);
    }

    public void Close()
    {
        Click();
        // Drops a wait without an answer; the idle branch of Update then enables Back again.
        _capturing = null;
        StopTest();
        SaveNow();
        Root?.SetActive(false);
        if (_returnFocus is { GameObject.Destroyed: false } back) World.Ui.FocusOn(back);
        _returnFocus = null;
    }

    public void Tab(string page)
    {
        Click();
        Show(page);
    }

    public void Increase(string id) => StepRow(id, +1);
    public void Decrease(string id) => StepRow(id, -1);

    public void KeysMode(string mode)
    {
        Click();
        _keysMode = mode;
        // The lines are about to show another mode's actions, so a wait for one of the old ones
        // ends here.
        _capturing = null;
        Refresh();
    }

    public void Rebind(string id) => BeginCapture(id, pad: false);
    public void RebindPad(string id) => BeginCapture(id, pad: true);

    public void ResetKeys()
    {
        Click();
        // Only the mode on show is passed, so this resets one mode at a time.
        World.Settings.ClearBindings(_keysMode);
        _capturing = null;
        Changed($"{ModeTitle} keys are back to their defaults.");
    }

    /// <summary>Steps a line's value from the keys or the pad while its control has the focus; a volume plays its test sound as it moves.</summary>
    internal void Adjust(string id, int dir)
    {
        var row = SettingsScreen.Rows.FirstOrDefault(r => r.Id == id);
        if (row is null) return;
        if (row.Test is null) Click();
        row.Step(World.Settings, dir);
        Changed(null);
        if (row.Test is { } test) KeepTesting(test);
    }

    /// <summary>Enter on a volume's bar: its test sound.</summary>
    public void TestRow(string id)
    {
        if (SettingsScreen.Rows.FirstOrDefault(r => r.Id == id)?.Test is { } test) TestSound(test);
    }

    public void TestSound(string which)
    {
        if (Source is null || which.Length == 0) return;
        var bank = SoundBank.Of(World);
        // Must come before _testing is set, because StopTest clears it.
        StopTest();
        _testing = which;
        // Music plays a moment of the menu tune; effects a bite; the master a chime, through the mix as a whole.
        Source.Clip = bank.Get(which switch { "music" => SoundNames.MenuMusic, "effects" => SoundNames.Bite, _ => SoundNames.Checkpoint });
        // A caption of the sample's own clip would read as a checkpoint passed or a bite taken.
        Source.Cue = which == "music" ? null : SoundCues.VolumeTest;
        Source.Loop = false;
        Source.Volume = 1f;
        Source.Play();
        // Update counts this down and stops the sample, so the menu tune is heard for about two
        // seconds unless KeepTesting renews it.
        _testLeft = 2f;
    }

    /// <summary>
    /// A drag calls this over and over, so the settings are applied but not written to disk;
    /// letting go of the bar calls SaveNow. First throws on an unknown id, which BuildRow rules out
    /// by passing the row's own.
    /// </summary>
    internal void SetFraction(string id, float f)
    {
        var row = SettingsScreen.Rows.First(r => r.Id == id);
        row.SetFraction?.Invoke(World.Settings, f);
        Changed(null, save: false);
        if (row.Test is { } test) KeepTesting(test);
    }

    /// <summary>While a volume moves its test sound plays on, started again only once it has ended.</summary>
    private void KeepTesting(string which)
    {
        if (_testing == which && Source is { IsPlaying: true })
        {
            // Moving the bar again restarts the two seconds but not the sound, so a drag does not
            // stutter. Moving another volume fails the test above and starts its own sample.
            _testLeft = 2f;
            return;
        }
        TestSound(which);
    }

    public void SaveNow() => SettingsFile.Save(World);

    private string ModeTitle => GameMode.FromValue(_keysMode)?.Title ?? _keysMode;

    /// <summary>
    /// The route of the arrow buttons and of a press on a choice: unlike Adjust, it clicks for
    /// volumes too and plays no sample.
    /// </summary>
    private void StepRow(string id, int dir)
    {
        Click();
        var row = SettingsScreen.Rows.FirstOrDefault(r => r.Id == id);
        if (row is null) return;
        row.Step(World.Settings, dir);
        Changed(null);
    }

    private void BeginCapture(string id, bool pad)
    {
        Click();
        var action = ControlCatalog.All.FirstOrDefault(a => a.FullId == id);
        if (action is null) return;
        _capturing = action;
        _capturingPad = pad;
        // The Enter or A that started the wait is no answer to it: only presses from the next tick count.
        _captureFrom = Time.FrameCount + 1;
        // Otherwise the Escape that cancels the wait would also fire Back's shortcut and close the
        // screen.
        if (Back is not null) Back.Interactable = false;
        // The press being waited for must neither move the focus ring nor click what it is on.
        World.Ui.FocusHeld = true;
        Say(pad ? $"Press a gamepad button for {action.Label} (Esc cancels)" : $"Press a key for {action.Label} (Esc cancels)");
        Refresh();
    }

    protected override void Update()
    {
        // Counts unscaled time, since the screen can be open over a paused mission at time scale
        // 0.
        if (_testLeft > 0f)
        {
            _testLeft -= Time.UnscaledDeltaTime;
            if (_testLeft <= 0f) StopTest();
        }
        if (_capturing is not { } action)
        {
            // A wait that ends further down reaches this only on the next tick, so the cancelling
            // Escape is over before its shortcut works again.
            if (Back is not null) Back.Interactable = true;
            if (_holdingFocus) World.Ui.FocusHeld = false;
            _holdingFocus = false;
            // The shoulder buttons turn the pages, as in most games' menus.
            if (IsOpen && Input.GetGamepadButtonDown(GamepadButton.LeftShoulder)) TurnPage(-1);
            else if (IsOpen && Input.GetGamepadButtonDown(GamepadButton.RightShoulder)) TurnPage(+1);
            return;
        }
        _holdingFocus = true;
        if (Time.FrameCount < _captureFrom) return;
        // Tested before the bindings in both kinds of wait, so Escape cancels and cannot be bound
        // here.
        if (Input.GetKeyDown(Key.Escape))
        {
            _capturing = null;
            Say("Nothing changed.");
            Refresh();
            return;
        }
        // Null after a press means it was bound; a text is the reason it was not.
        string? refusal = null;
        var taken = false;
        if (_capturingPad)
        {
            // If two buttons go down on the same tick, the first in enum order wins; the key loop
            // below works the same way.
            foreach (var b in Enum.GetValues<GamepadButton>())
            {
                if (!Input.GetGamepadButtonDown(b)) continue;
                refusal = ControlCatalog.BindPad(World.Settings, action, b);
                taken = true;
                break;
            }
        }
        else
        {
            foreach (var k in Enum.GetValues<Key>())
            {
                if (k == Key.None || !Input.GetKeyDown(k)) continue;
                refusal = ControlCatalog.BindKey(World.Settings, action, k);
                taken = true;
                break;
            }
        }
        if (!taken) return;
        // Cleared before Refresh runs, or the line would go on showing its prompt instead of a
        // binding.
        _capturing = null;
        if (refusal is not null)
        {
            World.Log.Info($"settings: {action.FullId} not bound: {refusal}");
            Say(refusal + ": not changed.");
            Refresh();
            return;
        }
        var now = ControlCatalog.Current(World.Settings, action);
        World.Log.Info($"settings: {action.FullId} bound to {(_capturingPad ? now.PadText : now.KeysText)}");
        Changed($"{action.Label}: {(_capturingPad ? string.Join(" ", now.Pad.Select(ControlCatalog.PadText)) : ControlCatalog.KeysText(World, GameMode.FromValue(action.Mode)!, action.Id))}");
    }

    /// <summary>
    /// Callers write their change into the settings first. It is applied to the running game before
    /// it is saved and redrawn, and a null message leaves the line at the bottom as it was.
    /// </summary>
    private void Changed(string? message, bool save = true)
    {
        World.Settings.Touch();
        SettingsFile.Apply(World);
        ControlCatalog.ApplyStored(World);
        if (save) SaveNow();
        if (message is not null) Say(message);
        Refresh();
    }

    private void Say(string text)
    {
        if (Message is not null) Message.Value = text;
    }

    private void TurnPage(int by)
    {
        var pages = SettingsScreen.Pages;
        var at = Array.IndexOf(pages, _page);
        // Wraps at both ends: one back from the first of four pages gives (-1 + 4) % 4 = 3, the
        // keys page.
        var page = pages[((at + by) % pages.Length + pages.Length) % pages.Length];
        Tab(page);
        // The focused control may be on the page just hidden, so the ring moves to the new page's
        // tab.
        if (Tabs[page].GameObject.GetComponent<Button>() is { } tab) World.Ui.FocusOn(tab);
    }

    private void Show(string page)
    {
        _page = page;
        foreach (var (name, go) in PageObjects) go.SetActive(name == page);
        // The ring starts on the page's own tab: the arrows lead down into its lines and along to the others.
        foreach (var (name, img) in Tabs)
            if (img.GameObject.GetComponent<Button>() is { } tab) tab.DefaultFocus = name == page;
        Refresh();
    }

    /// <summary>
    /// Redraws the tabs, values, bars and key lines from the settings without tracking what
    /// changed, so callers need only alter the state first.
    /// </summary>
    private void Refresh()
    {
        var s = World.Settings;
        foreach (var (name, img) in Tabs)
        {
            var (face, edge) = Ui.Colors(name == _page ? ButtonStyle.Primary : ButtonStyle.Secondary);
            img.Color = face;
            img.GradientBottom = Color.Lerp(face, edge, 0.6f);
        }
        foreach (var row in SettingsScreen.Rows)
        {
            // Bars are 260 wide at full and never narrower than 14, their height, so the rounded
            // ends keep their shape: a volume of 40 gives 104, one of 3 gives 7.8 and is raised to
            // 14. The clamp holds a value outside the bar's range to its ends.
            if (Values.TryGetValue(row.Id, out var t)) t.Value = row.Show(s);
            if (Fills.TryGetValue(row.Id, out var fill) && row.Fraction is { } f)
                fill.SizeDelta = new Vector2(Math.Max(14f, 260f * Math.Clamp(f(s), 0f, 1f)), 14f);
        }
        foreach (var (mode, img) in ModeTabs)
        {
            var (face, edge) = Ui.Colors(mode == _keysMode ? ButtonStyle.Primary : ButtonStyle.Ghost);
            img.Color = face;
            img.GradientBottom = Color.Lerp(face, edge, 0.6f);
        }
        // An unknown mode gives an empty list, which hides all the lines.
        var actions = GameMode.FromValue(_keysMode) is { } m ? ControlCatalog.Of(m) : [];
        for (var i = 0; i < KeyRows.Count; i++)
        {
            var row = KeyRows[i];
            row.Line.SetActive(i < actions.Count);
            if (i >= actions.Count) continue;
            var a = actions[i];
            var b = ControlCatalog.Current(s, a);
            row.Label.Value = a.Label;
            row.Keys.Arg = HandlerArg.Of(a.FullId);
            row.Pad.Arg = HandlerArg.Of(a.FullId);
            // Both columns belong to the same action, so _capturingPad decides which one shows the
            // prompt.
            var waiting = _capturing == a;
            row.KeysText.Value = waiting && !_capturingPad ? "press a key..." : b.Keys.Length == 0 ? "-" : string.Join("  ", b.Keys.Select(Ui.KeyName));
            row.PadText.Value = waiting && _capturingPad ? "press a button..." : b.Pad.Length == 0 ? "-" : string.Join("  ", b.Pad.Select(ControlCatalog.PadText));
        }
    }

    private void StopTest()
    {
        _testLeft = 0f;
        _testing = null;
        if (Source is { IsPlaying: true }) Source.Stop();
    }

    private void Click()
    {
        if (ClickSound is not null) World.Audio.PlayGlobal(ClickSound);
    }
}
