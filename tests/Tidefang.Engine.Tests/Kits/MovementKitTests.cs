/*
 * Checks how the first-person and swimming controllers turn input into movement and view. Each
 * test builds a small world inside the KitWorld.With callback, which assigns outer variables so
 * the components can be inspected afterwards, then feeds in axis, pointer or key state and
 * advances the world tick by tick. Expected distances and angles rest on 60 ticks making one
 * second. State carries through a test: later steps start from the position, heading and held
 * input left by earlier ones, so their order matters.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Kits;

public class MovementKitTests
{
    [Fact]
    public void FirstPersonWalksWhereItFacesAndLooksWithAxesAndPointer()
    {
        FirstPersonController? fps = null;
        var world = KitWorld.With(w =>
        {
            var body = w.CreateObject("hunter");
            body.AddComponent<CharacterController>();
            var pivot = w.CreateObject("pivot", body);
            fps = body.AddComponent<FirstPersonController>();
            fps.CameraPivot = pivot.Transform;
            fps.MoveSpeed = 6;
        });
        world.Tick();
        world.Input.Virtual.SetAxis("Vertical", 1);
        world.Ticks(60);
        Assert.Equal(new Vector3(0, 0, 6), fps!.Transform.Position, new VecEq(1e-3f));
        world.Input.Virtual.SetAxis("Vertical", 0);

        // Gamepad look: half a second right at 120 deg/s.
        world.Input.SetGamepadAxis(GamepadAxis.RightX, 1);
        world.Ticks(30);
        world.Input.SetGamepadAxis(GamepadAxis.RightX, 0);
        Assert.Equal(60f, fps.Yaw, 1);

        // Pointer drag: 100 px down tilts the view down by 20 deg, clamped at MaxPitch.
        world.Input.SetPointer(new Vector2(600, 300), true);
        // This tick gives the drag its starting point. Pitch follows pointer movement between
        // ticks while held, so the next 100 px are measured from here.
        world.Tick();
        world.Input.SetPointer(new Vector2(600, 400), true);
        world.Tick();
        Assert.Equal(20f, fps.Pitch, 3);
        // Another 1600 px at 0.2 degrees per pixel would add 320 degrees, far past any upright
        // view, so only the clamp can give MaxPitch.
        world.Input.SetPointer(new Vector2(600, 2000), true);
        world.Tick();
        Assert.Equal(fps.MaxPitch, fps.Pitch, 3);
        world.Input.SetPointer(new Vector2(600, 2000), false);
        world.Tick();

        // Walking now goes along the new heading; disabled input holds it.
        var start = fps.Transform.Position;
        world.Input.Virtual.SetAxis("Vertical", 1);
        world.Ticks(60);
        var moved = fps.Transform.Position - start;
        // Yaw 0 faces +Z and positive yaw turns towards +X. At 60 degrees, 6 units become (5.196,
        // 0, 3). The downward pitch must not leak into the walk, so Y stays 0.
        Assert.Equal(new Vector3(MathF.Sin(MathF.PI / 3) * 6, 0, MathF.Cos(MathF.PI / 3) * 6), moved, new VecEq(1e-2f));
        fps.InputEnabled = false;
        var held = fps.Transform.Position;
        // The Vertical axis is still 1 here, so only InputEnabled can be what keeps the body in
        // place.
        world.Ticks(10);
        Assert.Equal(held, fps.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwimsRelativeToTheCamera(bool thirdPerson)
    {
        SwimController? diver = null;
        var world = KitWorld.With(w =>
        {
            var cam = w.CreateObject("cam");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            // Looking east and 30 degrees down.
            cam.Transform.Rotation = MathX.Euler(30, 90, 0);
            diver = w.CreateObject("diver").AddComponent<SwimController>();
            diver.Speed = 2;
            diver.ThirdPerson = thirdPerson;
            diver.SurfaceHeight = 0.5f;
        });
        world.Tick();
        world.Input.Virtual.SetAxis("Vertical", 1);
        world.Ticks(60);
        var p = diver!.Transform.Position;
        if (thirdPerson)
        {
            Assert.Equal(new Vector3(2, 0, 0), p, new VecEq(1e-3f));
            // Turned to face where he swims.
            Assert.Equal(Vector3.UnitX, diver.Transform.Forward, new VecEq(1e-3f));
        }
        else
        {
            // First person swims along the camera's full forward: 2 units at 30 degrees down give
            // 1.732 along +X and -1 in Y. Third person, above, drops the tilt and keeps the whole
            // 2 units level.
            Assert.Equal(new Vector3(2 * MathF.Cos(MathF.PI / 6), -1, 0), p, new VecEq(1e-3f));
        }

        // Rising stops at the surface.
        world.Input.Virtual.SetAxis("Vertical", 0);
        // The forward axis is zeroed first so that only rising changes the height. The diver
        // starts at Y 0 or -1 depending on the case, and both must end on SurfaceHeight.
        diver.Rise(true);
        world.Ticks(120);
        Assert.True(MathF.Abs(diver.Transform.Position.Y - 0.5f) < 1e-4f, $"y {diver.Transform.Position} v {diver.Velocity}");
        diver.Rise(false);
        world.Input.SetKey(Key.Q, true); // "Dive"
        world.Ticks(30);
        // Half a second at Speed 2 is one unit down from the surface: 0.5 - 1 = -0.5. Rise has to
        // be off first, or it would work against the dive.
        Assert.Equal(-0.5f, diver.Transform.Position.Y, 3);
    }
}

public class MovementKitAllocationTests
{
    [Fact]
    public void SwimmingAndWalkingTicksDoNotAllocate()
    {
        SwimController? diver = null;
        FirstPersonController? fps = null;
        var world = KitWorld.With(w =>
        {
            var cam = w.CreateObject("cam");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            diver = w.CreateObject("diver").AddComponent<SwimController>();
            var body = w.CreateObject("hunter");
            body.AddComponent<CharacterController>();
            fps = body.AddComponent<FirstPersonController>();
        });
        // Both axes stay deflected during the measurement, so the ticks counted are ones in which
        // the controllers have movement to work out, not idle ones.
        world.Input.Virtual.SetAxis("Vertical", 1);
        world.Input.Virtual.SetAxis("Horizontal", 0.5f);
        Assert.Equal(0, Allocations.OfScript(world, diver!, 100));
        Assert.Equal(0, Allocations.OfScript(world, fps!, 100));
    }
}
