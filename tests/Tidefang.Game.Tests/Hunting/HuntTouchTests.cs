/*
 * Plays the first hunting mission through simulated fingers, pad and keys, and samples the boat
 * that idles above the hunter. Playing returns a rig with the touch controls already drawn, and
 * CentreOf turns a control's name into the screen point where a finger should land. Tests change
 * the input state and then tick, since the game reads it only as the world advances. Results are
 * read from the stick and look axes of InputControl, the body's yaw and pitch, and the weapon set.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>Touch and pad in the hunting scene: stick and look area under two fingers, the direction pad's presses.</summary>
public class HuntTouchTests
{
    private static MissionRig Playing(string gun = "M1911")
    {
        var rig = new MissionRig(GameMode.Hunting, 1, gun: gun);
        rig.StartPlaying();
        // A finger was the last thing used: the stick and buttons are on screen.
        rig.World.Input.NoteDevice(InputDevice.Touch);
        // The controls appear only once a tick has passed after the device was noted; without it
        // CentreOf would have no rectangle to read.
        rig.Tick();
        return rig;
    }

    private static Vector2 CentreOf(MissionRig rig, string name)
    {
        var go = rig.World.Find(name)!;
        // Plain buttons are measured by their RectTransform, the last choice. The control must be
        // drawn, as the null rectangle of a hidden one would throw on the next line.
        Component c = (Component?)go.GetComponent<TouchJoystick>() ?? (Component?)go.GetComponent<HoldButton>() ?? go.GetComponent<RectTransform>()!;
        return rig.World.Ui.ScreenRectOf(c)!.Value.Center;
    }

    [Fact]
    public void One_finger_walks_on_the_stick_while_another_drags_the_look_area_and_turns_the_view()
    {
        var rig = Playing();
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var input = rig.World.FindObjectOfType<InputControl>()!;
        var devices = rig.World.Input;
        var start = body.Transform.Position;
        var yaw = body.Yaw;
        var pitch = body.Pitch;

        var stick = CentreOf(rig, "MoveStick");
        devices.SetTouch(1, stick);
        rig.Tick();
        // Screen y grows downwards, so -80 pushes the stick up, which walks forward. The finger
        // lands on the centre one tick earlier so that this counts as a drag from there.
        devices.SetTouch(1, stick + new Vector2(0, -80));
        var look = new Vector2(760, 330);
        // The second finger gets a tick at its landing point, so the turn measured later comes
        // from the drag alone.
        devices.SetTouch(2, look);
        rig.Tick();
        // 20 ticks of 10 pixels right and 2 up.
        for (var i = 1; i <= 20; i++)
        {
            devices.SetTouch(2, look + new Vector2(10 * i, -2 * i));
            rig.Tick();
            Assert.True(input.lookX > 0f, "the drag reads on the look area's axis");
        }
        Assert.True(input.moveY > 0.5f, "the stick still walks");
        var turned = MathX.Wrap180(body.Yaw - yaw);
        // Twenty steps of 10 pixels make 200 across, and twenty of 2 make 40 up; dragging up
        // lowers the pitch. A step lost or counted twice would miss these totals.
        Assert.Equal(200 * body.PointerSensitivity, turned, 1);
        Assert.Equal(-40 * body.PointerSensitivity, body.Pitch - pitch, 1);
        Assert.True(Vector3.Distance(start, body.Transform.Position) > 0.3f, "the hunter walked");

        // A finger that rests turns nothing; lifting the look finger leaves the stick walking.
        rig.Tick();
        // The look axis holds the movement of the last tick, not the distance from the landing
        // point, so a resting finger reads zero.
        Assert.Equal(0f, input.lookX);
        devices.ReleaseTouch(2);
        rig.Tick(2);
        Assert.True(input.moveY > 0.5f);
        Assert.Equal(turned, MathX.Wrap180(body.Yaw - yaw), 3);
    }

    [Fact]
    public void The_pads_left_stick_walks_the_hunter_through_the_stick_and_a_key_still_counts_once()
    {
        var rig = Playing();
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var input = rig.World.FindObjectOfType<InputControl>()!;
        var devices = rig.World.Input;
        var start = body.Transform.Position;

        devices.SetGamepadAxis(GamepadAxis.LeftY, -1f); // pushed forward
        rig.Tick(40);
        Assert.True(input.moveY > 0.9f, $"the pad's stick reads as the on-screen stick (moveY {input.moveY})");
        Assert.True(Vector3.Distance(start, body.Transform.Position) > 0.5f, "the hunter walked on the pad");

        devices.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        // The centred pad gets 40 ticks to settle, so the value measured next comes from the W key
        // alone.
        rig.Tick(40);
        devices.SetKey(Key.W, true);
        rig.Tick(40);
        // The key walks through its button alone: the stick does not mirror it as well.
        Assert.Equal(1f, input.moveY, 3);
        devices.SetKey(Key.W, false);
    }

    [Theory]
    [InlineData("FireButton")]
    [InlineData("ZoomButton")]
    [InlineData("")] // the top band, left to the HUD's Pause, Restart and Home
    public void A_finger_that_lands_on_a_control_or_the_top_band_does_not_look(string button)
    {
        var rig = Playing();
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var yaw = body.Yaw;
        // The case without a button name lands at y = 40, near the top edge of the screen.
        var at = button.Length > 0 ? CentreOf(rig, button) : new Vector2(420, 40);
        rig.World.Input.SetTouch(3, at);
        rig.Tick();
        for (var i = 1; i <= 10; i++)
        {
            rig.World.Input.SetTouch(3, at + new Vector2(-8 * i, 0));
            rig.Tick();
        }
        // The finger moved 80 pixels left, which would have turned the view by 80 times the
        // sensitivity had it been taken as a look drag.
        Assert.Equal(yaw, body.Yaw, 3);
        Assert.True(rig.World.Time.TimeScale > 0f, "nothing was pressed that stops the game");
    }

    [Fact]
    public void The_direction_pad_changes_gun_once_per_push_either_way_and_up_reloads()
    {
        var rig = Playing("M1911");
        var set = rig.World.FindObjectOfType<WeaponSet>()!;
        var devices = rig.World.Input;
        var first = set.Current;

        devices.SetGamepadButton(GamepadButton.DpadRight, true);
        // The push is held for ten ticks, so a change on each tick would run through several guns;
        // the left push below must get back to the first in a single step.
        rig.Tick(10);
        var second = set.Current;
        Assert.NotEqual(first, second);
        devices.SetGamepadButton(GamepadButton.DpadRight, false);
        // A tick with the button up separates the two pushes, so the release is seen before the
        // next press.
        rig.Tick();
        devices.SetGamepadButton(GamepadButton.DpadLeft, true);
        rig.Tick(10);
        Assert.Equal(first, set.Current);
        devices.SetGamepadButton(GamepadButton.DpadLeft, false);
        rig.Tick();

        rig.Driver.Press("InputControl.Fire_Btn");
        rig.Tick(30);
        var rounds = set.CurrentWeapon!.Rounds;
        // Guards the reload check below: the magazine must be short of a round before up is
        // pressed.
        Assert.True(rounds < set.CurrentWeapon.Magazine);
        devices.SetGamepadButton(GamepadButton.DpadUp, true);
        rig.Tick();
        Assert.True(set.Reloading);
    }
}

/// <summary>The boat idling overhead: it circles on the surface above the hunter and its engine note follows its throttle.</summary>
public class HuntIdleBoatTests
{
    [Fact]
    public void The_boat_circles_overhead_and_its_engine_note_rises_and_falls_with_its_speed()
    {
        var rig = new MissionRig(GameMode.Hunting, 1, gun: "M1911");
        rig.StartPlaying();
        var boat = rig.World.Find("IdleBoat")!;
        var engine = boat.Transform.Find("Engine")!.GameObject.GetComponent<Engine.Audio.AudioSource>()!;
        var hunter = rig.World.FindObjectOfType<FirstPersonController>()!.Transform.Position;
        Assert.True(engine.IsPlaying && engine.Loop);
        // Starting from the opposite extremes makes the first sample set both values.
        float low = float.MaxValue, high = float.MinValue;
        for (var i = 0; i < 10; i++)
        {
            rig.Seconds(1);
            low = MathF.Min(low, engine.Pitch);
            high = MathF.Max(high, engine.Pitch);
            var p = boat.Transform.Position;
            Assert.True(p.Y > hunter.Y + 3f, "on the surface, over the hunter's head");
            Assert.InRange(new Vector2(p.X - hunter.X, p.Z - hunter.Z).Length(), 5f, 25f);
        }
        // The two ranges do not meet: the lowest pitch is at most 0.7 and the highest at least
        // 0.75, so a constant engine note fails one of them.
        Assert.InRange(low, 0.5f, 0.7f);
        Assert.InRange(high, 0.75f, 1f);
    }
}
