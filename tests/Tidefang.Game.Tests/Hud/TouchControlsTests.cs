/*
 * Starts missions in hunting, scuba and shark mode and watches how the on-screen stick and buttons
 * react to the device last used. Playing builds a running world, NoteDevice names the device, and
 * a tick lets the HUD respond. Control then finds the component whose screen rectangle is asked
 * for, where null means the control is not drawn. The objects themselves stay active throughout,
 * which is why they can still be found by name and driven by keys while hidden.
 */
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Hud;

/// <summary>The on-screen stick and buttons are drawn only while a finger was the last thing used; keys still hold them.</summary>
public class TouchControlsTests
{
    public static TheoryData<string, string[]> Modes => new()
    {
        { ModeNames.Hunting, ["MoveStick", "FireButton", "ZoomButton", "WeaponButton"] },
        { ModeNames.Scuba, ["MoveJoystick", "RiseButton", "DiveButton"] },
        { ModeNames.Shark, ["MoveJoystick", "RiseButton", "DiveButton"] },
    };

    private static GameWorld Playing(string mode)
    {
        if (mode == ModeNames.Shark)
        {
            var shark = new MissionRig(GameMode.Shark, 1);
            shark.StartPlaying();
            return shark.World;
        }
        var rig = new MissionRig(mode, 1);
        rig.StartPlaying();
        return rig.World;
    }

    private static void Ticks(GameWorld w, int n)
    {
        for (var i = 0; i < n; i++) w.Tick();
    }

    /// <summary>
    /// Tries the stick, then the hold button, then the plain button, because the named controls
    /// carry different components. A name that is not in the scene throws here, so a misspelt one
    /// cannot pass as a control that is merely hidden.
    /// </summary>
    private static Component Control(GameWorld w, string name)
    {
        var go = w.Find(name) ?? throw new InvalidOperationException($"no {name} in play");
        return (Component?)go.GetComponent<TouchJoystick>() ?? (Component?)go.GetComponent<HoldButton>() ?? go.GetComponent<Button>()!;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Controls_show_for_a_finger_and_hide_again_for_keys_mouse_and_pad(string mode, string[] controls)
    {
        var w = Playing(mode);
        var seen = new List<(InputDevice, bool)>();
        // The order enters touch twice, from the keyboard and from the mouse, and leaves it twice,
        // to the mouse and to the pad. The closing keyboard step leaves the controls hidden, which
        // the draw list check after the loop relies on.
        foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Touch, InputDevice.Mouse, InputDevice.Touch, InputDevice.Gamepad, InputDevice.Keyboard })
        {
            w.Input.NoteDevice(device);
            w.Tick();
            foreach (var name in controls)
            {
                Assert.True(w.Find(name)!.ActiveInHierarchy, $"{name} stays active under {device}");
                seen.Add((device, w.Ui.ScreenRectOf(Control(w, name)) is not null));
            }
        }
        // Hunting records 6 devices times 4 controls, 24 entries, of which the 8 taken under touch
        // must be drawn.
        foreach (var (device, drawn) in seen) Assert.Equal(device == InputDevice.Touch, drawn);
        // Nothing drawn of them either: no label or knob of a hidden control is left on screen.
        foreach (var it in w.Ui.DrawList)
            foreach (var name in controls)
                Assert.False(it.Element.Transform.IsChildOf(w.Find(name)!.Transform), $"{it.Element.GameObject.Name} of {name} is drawn");
    }

    [Fact]
    public void Hidden_hunting_buttons_still_answer_their_keys_and_a_finger_brings_them_back_to_press()
    {
        var w = Playing(ModeNames.Hunting);
        var set = w.FindObjectOfType<WeaponSet>()!;
        var first = set.Current;
        var driver = new Engine.Automation.GameDriver(w);
        driver.Key(Key.Q, 2);
        Ticks(w, 30);
        Assert.NotEqual(first, set.Current);
        Assert.Null(w.Ui.ScreenRectOf(Control(w, "WeaponButton")));

        // A finger on the screen: the buttons are back, and FIRE under it fires.
        var fire = Control(w, "FireButton");
        w.Input.NoteDevice(InputDevice.Touch);
        w.Tick();
        // The rectangle is null while the button is hidden, so the touch must be noted and a tick
        // run before its centre can be read.
        var at = w.Ui.ScreenRectOf(fire)!.Value.Center;
        var shots = set.ShotsFired;
        w.Input.SetTouch(7, at);
        Ticks(w, 3);
        w.Input.ReleaseTouch(7);
        Ticks(w, 2);
        // The finger rests for three ticks yet exactly one shot is counted, so holding must not
        // fire once per tick.
        Assert.Equal(shots + 1, set.ShotsFired);
    }

    [Theory]
    [InlineData(ModeNames.Scuba, "RiseButton", Key.E)]
    [InlineData(ModeNames.Shark, "DiveButton", Key.Q)]
    public void A_hidden_hold_button_is_held_by_its_key(string mode, string name, Key key)
    {
        var w = Playing(mode);
        var hold = (HoldButton)Control(w, name);
        w.Input.SetKey(key, true);
        Ticks(w, 2);
        // No touch was noted, so the button is undrawn while its key holds it; Held must follow
        // the key down and up again.
        Assert.Null(w.Ui.ScreenRectOf(hold));
        Assert.True(hold.Held);
        w.Input.SetKey(key, false);
        Ticks(w, 2);
        Assert.False(hold.Held);
    }
}
