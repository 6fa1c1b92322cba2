/*
 * Drives the shark's mission through its pause dialogue into the settings screen and checks key
 * rebinding from both ends: the stored binding and what the key then does. PausedWithSettings
 * brings a rig to the keys page with the mission paused. The tests then press Rebind with an
 * action's id, which starts a capture, and the next key sent is taken, refused or, for Escape,
 * cancels it. ForwardAfter measures the effect in play, so it needs the screen closed and the
 * mission resumed first.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Game.Controls;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Menus;

/// <summary>Rebinding from the settings screen over the shark's pause dialogue: refused on a conflict, honoured in play.</summary>
public class RebindingTests
{
    /// <summary>
    /// The order matters: the mission must be playing before it can be paused, and the settings
    /// screen is opened over the pause dialogue, then switched to its keys page. The ticks let each
    /// step take effect before the caller acts.
    /// </summary>
    private static MissionRig PausedWithSettings()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        s.Driver.Press("GameController_Basic.PauseBtn");
        s.Driver.Tick(2);
        s.Driver.Press("SettingsMenu.Open");
        s.Driver.Press("SettingsMenu.Tab", SettingsScreen.Keys);
        s.Driver.Tick(1);
        return s;
    }

    /// <summary>
    /// Puts the shark at the same place and heading on every call, so distances for different keys
    /// can be compared. The dot product with the starting forward counts movement along that
    /// heading and leaves out sideways or vertical drift.
    /// </summary>
    private static float ForwardAfter(MissionRig s, Key key, int ticks)
    {
        var shark = s.World.FindObjectOfType<PlayerScript>()!.Transform;
        shark.Position = new Vector3(17f, -4f, 22f);
        shark.Rotation = Quaternion.Identity;
        var start = shark.Position;
        var forward = shark.Forward;
        s.Driver.Key(key, ticks);
        return Vector3.Dot(shark.Position - start, forward);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_and_a_free_one_steers_the_shark()
    {
        var s = PausedWithSettings();
        var forward = ControlCatalog.Shark.First(a => a.Id == "Forward");

        s.Driver.Press("SettingsMenu.Rebind", forward.FullId);
        s.Driver.Key(Key.E);
        // A null binding means the player has stored none, so a refused key must leave Forward
        // without an entry, not with an empty or partial one.
        Assert.Null(s.World.Settings.Binding(ModeNames.Shark, "Forward"));
        Assert.Contains("E is already Rise", s.Driver.Text("SettingsMessage"));
        Assert.Equal([Key.E, Key.Space], ControlCatalog.Current(s.World.Settings, ControlCatalog.Shark.First(a => a.Id == "Rise")).Keys);

        s.Driver.Press("SettingsMenu.Rebind", forward.FullId);
        s.Driver.Key(Key.I);
        Assert.Equal([Key.I], s.World.Settings.Binding(ModeNames.Shark, "Forward")!.Keys);
        // Still paused beneath the screen, clock and all.
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.True(s.Driver.IsActive("PauseDialogue"));

        s.Driver.Press("SettingsMenu.Close");
        s.Driver.Press("GameController_Basic.ResumeBtn");
        s.Driver.Tick(2);
        Assert.Equal(1f, s.World.Time.TimeScale);
        var withI = ForwardAfter(s, Key.I, 90);
        var withW = ForwardAfter(s, Key.W, 90);
        Assert.True(withI > 0.8f, $"I swims forward once bound (moved {withI})");
        Assert.True(withW < withI / 4f, $"W no longer swims forward (moved {withW})");
    }

    [Fact]
    public void Keys_beneath_the_open_screen_do_nothing_and_escape_first_cancels_a_capture_then_closes()
    {
        var s = PausedWithSettings();
        // H would leave for Home from the pause dialogue; under the settings screen it must not.
        s.Driver.Key(Key.H);
        s.Driver.Tick(5);
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        Assert.Null(s.World.PendingScene);

        s.Driver.Press("SettingsMenu.Rebind", "shark.Bite");
        s.Driver.Key(Key.Escape);
        var menu = s.World.FindObjectOfType<SettingsMenu>()!;
        Assert.Null(menu.Capturing);
        Assert.True(menu.IsOpen, "the first Esc only cancels the capture");
        Assert.Null(s.World.Settings.Binding(ModeNames.Shark, "Bite"));
        s.Driver.Tick(1);
        // The second Escape finds no capture to cancel, so it closes the screen itself and the
        // pause dialogue beneath stays up.
        s.Driver.Key(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(s.Driver.IsActive("PauseDialogue"), "closing the screen leaves the mission paused");
    }

    [Fact]
    public void Reset_puts_every_key_of_the_mode_back_and_the_bite_button_names_the_bound_key()
    {
        var s = PausedWithSettings();
        s.Driver.Press("SettingsMenu.Rebind", "shark.Bite");
        s.Driver.Key(Key.K);
        Assert.True(s.World.Input.ButtonBindingOf("Attack")!.Keys.SequenceEqual([Key.K]));
        // The button is switched on by hand, and ticked once, so that its hint can show the bound
        // key without a bite being on offer in play.
        s.Get("SharkAttackBtn").SetActive(true);
        s.Driver.Tick(1);
        var hint = s.Get("SharkAttackBtn").GetComponentInChildren<BoundKeyHint>(includeInactive: true)!;
        Assert.Equal("K", hint.Shown);

        s.Driver.Press("SettingsMenu.ResetKeys");
        Assert.Null(s.World.Settings.Binding(ModeNames.Shark, "Bite"));
        // Reset removes the stored entry, and the input system must then answer with the action's
        // default pair, F and J, instead of K.
        Assert.True(s.World.Input.ButtonBindingOf("Attack")!.Keys.SequenceEqual([Key.F, Key.J]));
    }
}
