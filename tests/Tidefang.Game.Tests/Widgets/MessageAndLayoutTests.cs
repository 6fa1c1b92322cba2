/*
 * Drives the menus and the result screen through their bindings and keys, then checks what is
 * drawn: the Toast message after a press, the row of result buttons, and the scene a key leads to.
 * Rig takes a store filled by Won or Lost, sizes the screen, loads the scene and ticks once so
 * that there are rectangles to measure. BoundButton and RectOf find buttons and their places for
 * AssertToastClear and the row test. A press is followed by a tick before its outcome is checked.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Widgets;

/// <summary>Messages on the menus, the result screen's button row, and what the screens do when a link fails.</summary>
public class MessageAndLayoutTests
{
    private static void Won(Tidefang.Engine.Prefs.MemoryPreferenceStore p)
    {
        p.SetString(PrefKeys.Mode, ModeNames.Shark);
        p.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
        p.SetInt(PrefKeys.LevelShark, 2);
        p.SetInt(PrefKeys.UnlockShark, 2);
    }

    /// <summary>
    /// Starts from Won and overwrites only the outcome, so the two stores differ in nothing else.
    /// </summary>
    private static void Lost(Tidefang.Engine.Prefs.MemoryPreferenceStore p)
    {
        Won(p);
        p.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
    }

    /// <summary>
    /// At loads no scene here, which lets the screen size be set before the scene is built.
    /// </summary>
    private static MissionRig Rig(string scene, int width, int height, Action<Tidefang.Engine.Prefs.MemoryPreferenceStore>? prefs = null)
    {
        var rig = MissionRig.At(null, prefs);
        rig.World.Input.ScreenSize = new Vector2(width, height);
        rig.World.LoadSceneNow(scene);
        rig.Driver.Tick();
        return rig;
    }

    /// <summary>
    /// Turns the null of an undrawn component into a failure that names it.
    /// </summary>
    private static Rect RectOf(MissionRig rig, Component c) =>
        rig.World.Ui.ScreenRectOf(c) ?? throw new Xunit.Sdk.XunitException($"{c.GameObject.Name} is not drawn");

    /// <summary>
    /// Fails unless exactly one Button has the binding, so a test cannot measure the wrong one.
    /// </summary>
    private static Button BoundButton(MissionRig rig, string binding) =>
        Assert.Single(rig.World.Ui.FindBound(binding, null).OfType<Button>());

    /// <summary>The message shows, on the topmost canvas, on screen, clear of the button that caused it and of every other button one can click.</summary>
    private static void AssertToastClear(MissionRig rig, Button causer)
    {
        var toast = rig.World.FindObjectOfType<Toast>();
        Assert.NotNull(toast);
        var canvas = toast.Transform.Parent!.GameObject.GetComponent<Canvas>()!;
        // The order must be strictly higher, so a tie fails. Inactive canvases count too, since
        // one of them could be opened while the message is up.
        foreach (var other in rig.World.FindObjectsOfType<Canvas>(includeInactive: true))
            if (other != canvas) Assert.True(canvas.SortOrder > other.SortOrder, $"{other.GameObject.Name} draws over the message");

        var box = RectOf(rig, toast.GetComponent<Image>()!);
        var size = rig.World.Input.ScreenSize;
        Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= size.X && box.Y + box.Height <= size.Y, $"message off screen: {box}");
        // The causer is checked by itself, whether or not a click at its centre reaches it.
        Assert.False(ToastPlacement.Overlaps(box, RectOf(rig, causer)), $"message {box} covers {causer.GameObject.Name}");
        // A button counts when a click at its centre lands on it, which leaves out those behind a
        // panel; buttons inside the message are skipped.
        foreach (var it in rig.World.Ui.DrawList.ToArray())
            if (it.Element is Button b && !b.Transform.IsChildOf(toast.Transform) && rig.World.Ui.HitTest(it.ScreenRect.Center) == b)
                Assert.False(ToastPlacement.Overlaps(box, it.ScreenRect), $"message {box} covers {b.GameObject.Name} {it.ScreenRect}");
    }

    /// <summary>
    /// The sizes cover three screen shapes, with width to height of about 1.78, 1.33 and 2.37.
    /// </summary>
    public static TheoryData<string, string, int, int> Messages => new()
    {
        { SceneNames.Home, "MainMenu.MoreButton_OnClickListener", 1280, 720 },
        { SceneNames.Home, "MainMenu.FeedbackButton_OnClickListener", 1280, 720 },
        { SceneNames.LevelComplete, "AdsShow.ShowAd", 1280, 720 },
        { SceneNames.Home, "MainMenu.MoreButton_OnClickListener", 1024, 768 },
        { SceneNames.LevelComplete, "AdsShow.ShowAd", 1024, 768 },
        { SceneNames.LevelComplete, "AdsShow.ShowAd", 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_draws_above_everything_and_clear_of_the_buttons(string scene, string binding, int width, int height)
    {
        var rig = Rig(scene, width, height, Won);
        var causer = BoundButton(rig, binding);
        rig.Driver.Press(binding);
        rig.Driver.Tick();
        Assert.True(rig.Active("Toast"));
        AssertToastClear(rig, causer);
        Assert.NotEqual("", rig.Driver.Text("Toast"));
        // Three seconds are 180 ticks. Active throws for a missing object, so the message has to
        // be hidden by then and not destroyed.
        rig.Seconds(3f);
        Assert.False(rig.Active("Toast"));
    }

    /// <summary>
    /// The third value is wording that the message must contain.
    /// </summary>
    public static TheoryData<string, string, string> Links => new()
    {
        { SceneNames.Home, "MainMenu.Privacy", "privacy page" },
        { SceneNames.ModeSelection, "PrivacyOpen.OpenPP", "privacy page" },
        { SceneNames.LevelComplete, "LevelCompleteScript.PopUpButton", "companion app's page" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_that_cannot_open_tells_the_player_where_the_page_is(string scene, string binding, string what)
    {
        var rig = Rig(scene, 1280, 720, Won);
        // Makes the platform's open call fail; the address is still recorded in OpenedUrls, where
        // the test reads it.
        rig.Platform.FailWith = "xdg-open exited with code 3";
        if (scene == SceneNames.LevelComplete)
        {
            // On the result screen the link's button is reached through a panel, which has to be
            // open before the button is looked up.
            rig.Driver.Press("PanelSwitch.Open");
            rig.Driver.Tick();
        }
        var causer = BoundButton(rig, binding);
        rig.Driver.Press(binding);
        rig.Driver.Tick();

        var url = Assert.Single(rig.Platform.OpenedUrls);
        var uri = new Uri(url);
        // For a file the message must give the local path, without the scheme and with escapes
        // undone (%20 becomes a space); any other address appears unchanged.
        var where = uri.IsFile ? uri.LocalPath : url;
        Assert.True(rig.Active("Toast"), "no message on screen");
        var text = rig.Driver.Text("Toast");
        Assert.Contains(what, text);
        Assert.Contains(where, text);
        AssertToastClear(rig, causer);
        // The log must hold one line with both the address and the platform's own reason.
        Assert.Single(rig.World.Log.Lines, l => l.Contains("could not open " + url) && l.Contains("code 3"));
    }

    [Fact]
    public void A_link_that_opens_shows_no_message()
    {
        var rig = Rig(SceneNames.Home, 1280, 720);
        rig.Driver.Press("MainMenu.Privacy");
        // Ticks more than once so that a message arriving late would be caught too.
        rig.Driver.Tick(3);
        Assert.Single(rig.Platform.OpenedUrls);
        Assert.False(rig.Active("Toast"));
    }

    /// <summary>
    /// Names are listed from left to right, as the gap check takes each button with the one before
    /// it.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Rows => new()
    {
        { "won", 1280, 720, ["HomeButton", "RefreshButton", "NextButton"] },
        { "lost", 1280, 720, ["HomeButton", "RefreshButton"] },
        { "lost", 1024, 768, ["HomeButton", "RefreshButton"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_result_buttons_shown_stand_centred_each_with_its_own_key(string outcome, int width, int height, string[] shown)
    {
        var rig = Rig(SceneNames.LevelComplete, width, height, outcome == "won" ? Won : Lost);
        var panel = RectOf(rig, rig.World.Find("Dialogue")!.Transform.Find("Panel")!.GameObject.GetComponent<Image>()!);
        var row = shown.Select(n => RectOf(rig, rig.World.Find(n)!.GetComponent<Button>()!)).ToArray();

        var left = row.Min(r => r.X);
        var right = row.Max(r => r.X + r.Width);
        // The row's middle may be 1 px off the panel's: a row from 400 to 880 has its middle at
        // 640.
        Assert.InRange((left + right) / 2f - panel.Center.X, -1f, 1f);
        for (var i = 1; i < row.Length; i++)
        {
            var gap = row[i].X - (row[i - 1].X + row[i - 1].Width);
            Assert.True(gap > 0, $"{shown[i - 1]} and {shown[i]} overlap");
            // Each gap is compared with the first, so gaps of 20 and 20.5 pass and 20 and 22 fail.
            // With two buttons there is only one gap, and the check above does the work.
            Assert.InRange(gap - (row[1].X - (row[0].X + row[0].Width)), -1f, 1f);
        }

        // Each button shows its key cap, and no two shown buttons show the same key.
        var keys = new List<string>();
        foreach (var name in shown)
        {
            var cap = rig.World.Find(name)!.Transform.Find("KeyHint")!.GameObject;
            Assert.True(cap.GetComponent<Image>()!.Enabled, $"{name} shows no key");
            // An enabled image may still not be drawn, so its rectangle is asked for as well.
            Assert.NotNull(rig.World.Ui.ScreenRectOf(cap.GetComponent<Image>()!));
            keys.Add(cap.GetComponentInChildren<Text>()!.Value);
        }
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Each_result_key_presses_the_button_that_shows_it()
    {
        var won = Rig(SceneNames.LevelComplete, 1280, 720, Won);
        won.Driver.Key(Key.R);
        won.Driver.ExpectScene(SceneNames.SharkGamePlay);
        // Won stored mission 2, and the number is unchanged after R, so the same mission is played
        // again.
        Assert.Equal(2, won.Prefs.GetInt(PrefKeys.LevelShark));

        var home = Rig(SceneNames.LevelComplete, 1280, 720, Lost);
        home.Driver.Key(Key.Escape);
        home.Driver.ExpectScene(SceneNames.Home);
    }
}
