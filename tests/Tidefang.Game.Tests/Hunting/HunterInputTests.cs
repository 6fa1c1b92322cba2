/*
 * Feeds keys, gamepad buttons, virtual axes and direct button calls to InputControl and checks the
 * fields it fills. The nested Rig builds a one-hunter world in which the body, the player and the
 * input control share an object. A changed device or button shows in the fields only after the
 * next tick, so the order of change, tick and read matters in nearly every test. The ledge trigger
 * and the engine pitch are tested in small worlds of their own.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Hunting;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The hunter's input mapping, and the two small scripts beside it (ledge trigger, engine pitch).</summary>
public class HunterInputTests
{
    /// <summary>
    /// A one-object world for the input tests. Its component fields are filled by the scene
    /// callback, so they hold null until the constructor has loaded the scene.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            World = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
            {
                var hunter = w.CreateObject("hunter");
                Body = hunter.AddComponent<CharacterController>();
                Player = hunter.AddComponent<FirstPersonController>();
                // At 6 units a second, 60 ticks of full walking cover 6 units, the distance the
                // walking test expects.
                Player.MoveSpeed = 6f;
                Input = hunter.AddComponent<InputControl>();
            }));
            World.LoadSceneNow("T");
            // One tick runs before the test takes over, so each test starts from components that
            // have already been updated.
            World.Tick();
        }

        public GameWorld World { get; }
        public CharacterController Body = null!;
        public FirstPersonController Player = null!;
        public InputControl Input = null!;
        public InputState Devices => World.Input;

        public void Tick(int n = 1)
        {
            for (var i = 0; i < n; i++) World.Tick();
        }
    }

    [Fact]
    public void One_fire_call_gives_exactly_one_frame_and_a_call_taken_back_before_the_frame_gives_none()
    {
        var rig = new Rig();
        // The call leaves a request that the next tick turns into fireHold and uses up. Ten ticks
        // therefore count one frame, although nothing calls Fire_Btn(false).
        rig.Input.Fire_Btn(true);
        var frames = 0;
        for (var i = 0; i < 10; i++)
        {
            rig.Tick();
            if (rig.Input.fireHold) frames++;
        }
        Assert.Equal(1, frames);

        rig.Input.Fire_Btn(true);
        // No tick lies between the two calls, so the request is gone before it can be seen.
        rig.Input.Fire_Btn(false);
        rig.Tick();
        Assert.False(rig.Input.fireHold);
        Assert.False(rig.Input.firePress);
    }

    [Theory]
    [InlineData("zoom")]
    [InlineData("next")]
    public void Zoom_and_next_weapon_keep_the_last_value_passed(string which)
    {
        var rig = new Rig();
        // The setter and the matching reader are picked together, so both buttons go through the
        // same steps.
        Action<bool> call = which == "zoom" ? rig.Input.Zoom_Btn : rig.Input.NextWeapon;
        Func<bool> read = which == "zoom" ? () => rig.Input.zoomHold : () => rig.Input.selectWeap2Press;
        call(true);
        // Unlike fire, the value is not used up by a tick: it is still true after 30 ticks without
        // a new call.
        rig.Tick(30);
        Assert.True(read());
        call(false);
        rig.Tick();
        Assert.False(read());
    }

    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S, Key.A, Key.D }, 0f, 0f)]
    public void Opposite_buttons_cancel(Key[] keys, float x, float y)
    {
        var rig = new Rig();
        foreach (var k in keys) rig.Devices.SetKey(k, true);
        rig.Tick();
        // Each axis is the sum of its two buttons, so A gives -1, D gives 1 and both give 0.
        Assert.Equal(x, rig.Input.moveXButton);
        Assert.Equal(y, rig.Input.moveYButton);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.2499f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 1f / 3f)]
    [InlineData(1f, 1f)]
    public void The_deadzone_zeroes_small_sticks_and_rescales_the_rest(float deflection, float expected)
    {
        var rig = new Rig();
        // With the default deadzone of 0.25, the rest of the range is stretched back to 0 to 1. A
        // push of 0.5 gives (0.5 - 0.25) / 0.75 = 1/3, 1 stays 1, and exactly 0.25 still gives 0.
        rig.Devices.Virtual.SetAxis(InputControl.MoveAxisY, deflection);
        rig.Tick();
        Assert.Equal(expected, rig.Input.MoveInput.Y, 6);
        Assert.Equal(0f, rig.Input.MoveInput.X);
        Assert.Equal(expected, rig.Input.moveY, 6);
    }

    [Fact]
    public void Without_a_gamepad_the_look_values_are_the_touch_areas_raw_axes()
    {
        var rig = new Rig();
        rig.Devices.Virtual.SetAxis(InputControl.TouchLookX, 0.37f);
        // The size of 0.12 is below the move stick's deadzone of 0.25, yet it must come through
        // unchanged, so no deadzone applies to the touch look.
        rig.Devices.Virtual.SetAxis(InputControl.TouchLookY, -0.12f);
        rig.Tick();
        Assert.Equal(0.37f, rig.Input.lookX);
        Assert.Equal(-0.12f, rig.Input.lookY);
    }

    [Fact]
    public void The_gamepad_look_curve_keeps_the_sign_and_squares_the_size_at_60_fps()
    {
        var rig = new Rig();
        rig.Tick(5);
        var dt = rig.World.Time.SmoothDeltaTime;
        // 0.25 and 4 cancel, which leaves the input times its own size, scaled by the frame time
        // against 1/60 s. For -0.5 that is -0.25 at 60 a second. The first check is exact, so the
        // order of these factors matters for the rounding.
        var expected = -0.5f * 0.25f * (0.5f * 4f) * dt * 60f;
        Assert.Equal(expected, rig.Input.AccelerateInput(-0.5f));
        Assert.Equal(-0.25f, rig.Input.AccelerateInput(-0.5f), 6);
        Assert.Equal(1f, rig.Input.AccelerateInput(1f), 6);
        Assert.Equal(0.01f, rig.Input.AccelerateInput(0.1f), 6);
    }

    [Theory]
    [InlineData(30f, -0.5f, -0.5f)]
    [InlineData(30f, 1f, 2f)]
    [InlineData(144f, -0.5f, -0.25f * 60f / 144f)]
    [InlineData(144f, 1f, 60f / 144f)]
    public void The_gamepad_look_curve_scales_with_the_smoothed_frame_time(float fps, float input, float expected)
    {
        var rig = new Rig();
        // The engine ticks at a fixed 60 a second; the time scale makes each tick's frame time that of the
        // wanted rate, and the smoothed frame time follows it within a few dozen ticks.
        rig.World.Time.TimeScale = 60f / fps;
        rig.Tick();
        // Smoothed: one frame after the change the factor has moved only part of the way from 60's.
        var early = rig.Input.AccelerateInput(1f);
        // At 30 the full change is 1, so the first tick may move the factor by 0.01 to 0.5. At 144
        // the full change is about 0.58 and the upper limit about 0.29.
        Assert.InRange(MathF.Abs(early - 1f), 0.01f, MathF.Abs(60f / fps - 1f) * 0.5f);
        // Enough ticks for the smoothed time to settle on the new frame time to six decimals.
        rig.Tick(120);
        Assert.Equal(1f / fps, rig.World.Time.SmoothDeltaTime, 6);
        Assert.Equal(expected, rig.Input.AccelerateInput(input), 5);
    }

    [Fact]
    public void A_held_pad_direction_presses_once_and_a_switch_leaves_the_old_press_until_the_centre()
    {
        var rig = new Rig();
        rig.Devices.SetGamepadButton(GamepadButton.DpadLeft, true);
        rig.Tick();
        Assert.True(rig.Input.xboxDpadLeftPress);
        Assert.True(rig.Input.xboxDpadLeftHold);
        // Hold follows the button for as long as it is down, while press lasts only for the first
        // tick.
        rig.Tick(5);
        Assert.False(rig.Input.xboxDpadLeftPress);
        Assert.True(rig.Input.xboxDpadLeftHold);

        // Straight from a fresh left push to right: right presses, left's press stays as it was (true here).
        rig.Devices.SetGamepadButton(GamepadButton.DpadLeft, false);
        // A tick at the centre is needed before the same direction can press again.
        rig.Tick();
        rig.Devices.SetGamepadButton(GamepadButton.DpadLeft, true);
        rig.Tick();
        Assert.True(rig.Input.xboxDpadLeftPress);
        // Left is released and right pushed before one and the same tick, so the pad is never seen
        // at the centre.
        rig.Devices.SetGamepadButton(GamepadButton.DpadLeft, false);
        rig.Devices.SetGamepadButton(GamepadButton.DpadRight, true);
        rig.Tick();
        Assert.True(rig.Input.xboxDpadRightPress);
        Assert.True(rig.Input.xboxDpadRightHold);
        Assert.False(rig.Input.xboxDpadLeftHold);
        Assert.True(rig.Input.xboxDpadLeftPress);
        rig.Tick();
        Assert.False(rig.Input.xboxDpadRightPress);
        Assert.True(rig.Input.xboxDpadLeftPress);
        // Only this return to the centre clears the press of left that was left standing.
        rig.Devices.SetGamepadButton(GamepadButton.DpadRight, false);
        rig.Tick();
        Assert.False(rig.Input.xboxDpadLeftPress);
        Assert.False(rig.Input.xboxDpadRightPress);
        Assert.False(rig.Input.xboxDpadRightHold);

        rig.Devices.SetGamepadButton(GamepadButton.DpadUp, true);
        rig.Tick();
        Assert.True(rig.Input.xboxDpadUpPress);
        Assert.False(rig.Input.xboxDpadDownPress);
    }

    [Fact]
    public void While_the_player_restarts_fire_is_off_and_every_other_field_keeps_its_value()
    {
        var rig = new Rig();
        rig.Devices.SetKey(Key.W, true);
        rig.Devices.Virtual.SetAxis(InputControl.TouchLookX, 0.4f);
        // This tick records forward and a look of 0.4, the values that must survive the restart.
        rig.Tick();
        rig.Input.Fire_Btn(true);
        rig.Player.Restarting = true;
        // The devices change while the player restarts. Fields that were still being read would
        // drop to 0 or false here.
        rig.Devices.SetKey(Key.W, false);
        rig.Devices.Virtual.SetAxis(InputControl.TouchLookX, 0f);
        rig.Tick(3);
        Assert.False(rig.Input.fireHold);
        Assert.True(rig.Input.forwardHold);
        Assert.Equal(1f, rig.Input.moveY);
        Assert.Equal(0.4f, rig.Input.lookX);
        rig.Player.Restarting = false;
        // The first tick after the restart reads the devices again and also delivers the fire
        // request made before it.
        rig.Tick();
        Assert.True(rig.Input.fireHold, "the request waited out the restart");
        Assert.False(rig.Input.forwardHold);
    }

    [Fact]
    public void A_key_and_a_full_stick_read_2_but_walk_no_faster_than_either()
    {
        var rig = new Rig();
        rig.Devices.Virtual.SetAxis(InputControl.MoveAxisY, 1f);
        // A tick passes before the start position is read, so the input is already in place for
        // all 60 measured ticks.
        rig.Tick();
        var z0 = rig.Player.Transform.Position.Z;
        rig.Tick(60);
        var stickOnly = rig.Player.Transform.Position.Z - z0;

        rig.Devices.SetKey(Key.W, true);
        rig.Tick();
        // The key's 1 and the stick's 1 add up in the field. The walk must limit that sum, or the
        // hunter would cover 12 units instead of 6.
        Assert.Equal(2f, rig.Input.moveY);
        var z1 = rig.Player.Transform.Position.Z;
        rig.Tick(60);
        var both = rig.Player.Transform.Position.Z - z1;
        Assert.Equal(2f, rig.Input.moveY);
        Assert.Equal(6f, stickOnly, 2);
        Assert.Equal(stickOnly, both, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_deadzone_of_1_or_more_or_below_0_is_refused(float value)
    {
        var rig = new Rig();
        // A deadzone of 1 would leave no stick range to rescale. NaN is a case of its own because
        // every ordering comparison with it is false.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Input.deadzone = value);
        // A refused value leaves the earlier one in place.
        Assert.Equal(0.25f, rig.Input.deadzone);
        rig.Input.deadzone = 0.5f;
        Assert.Equal(0.5f, rig.Input.deadzone);
    }

    [Fact]
    public void The_ledge_trigger_switches_on_its_box_when_anything_enters_and_never_off()
    {
        BoxCollider? climb = null;
        GameObject? walker = null;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            var ledge = w.CreateObject("ledge");
            var zone = ledge.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2, 2, 2);
            climb = w.CreateObject("climb").AddComponent<BoxCollider>();
            climb.IsTrigger = true;
            // The climb box starts disabled, so only the ledge's script can be what enables it.
            climb.Enabled = false;
            ledge.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = climb;
            walker = w.CreateObject("walker");
            // The zone reaches 1 unit from its centre, so the walker starts well outside and has
            // to enter it.
            walker.Transform.Position = new Vector3(10, 0, 0);
            walker.AddComponent<CharacterController>();
        }));
        world.LoadSceneNow("T");
        world.Tick();
        Assert.False(climb!.Enabled);
        walker!.Transform.Position = Vector3.Zero;
        world.Tick();
        Assert.True(climb.Enabled);
        walker.Transform.Position = new Vector3(10, 0, 0);
        // Leaving the zone gets two ticks to show an effect, and the box must still be enabled.
        world.Tick(); world.Tick();
        Assert.True(climb.Enabled);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(4f, 0.75f)]
    [InlineData(8f, 1f)]
    [InlineData(16f, 1.5f)]
    public void The_engine_pitch_climbs_with_the_bodys_speed_unclamped(float speed, float pitch)
    {
        Rigidbody? body = null;
        AudioSource? source = null;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            var boat = w.CreateObject("boat");
            body = boat.AddComponent<Rigidbody>();
            // The sound sits on a child object while the body is on the boat above it, so the
            // script has to find the speed of its parent.
            var engine = w.CreateObject("engine", boat);
            source = engine.AddComponent<AudioSource>();
            engine.AddComponent<VehicleSound>();
        }));
        world.LoadSceneNow("T");
        body!.Velocity = new Vector3(0, 0, speed);
        world.Tick();
        world.Tick();
        // The pitch is 0.5 plus half of speed over the top speed of 8: speed 4 gives 0.75, and 16
        // gives 1.5 because nothing caps it at 1.
        Assert.Equal(pitch, source!.Pitch, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-8f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_top_speed_that_is_not_above_0_is_refused(float value)
    {
        var sound = new VehicleSound();
        // Infinity would pass a plain test for being above 0, and NaN fails every ordering
        // comparison, so both are listed beside 0 and -8. The default of 8 must survive the
        // refusal.
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.MaxSpeed = value);
        Assert.Equal(8f, sound.MaxSpeed);
    }
}
