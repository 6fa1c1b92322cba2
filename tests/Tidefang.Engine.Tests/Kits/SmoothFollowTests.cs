/*
 * Checks a camera that trails its target at a set distance behind and height above, looking at it.
 * The first tick places the camera directly; later changes to the target or to Height are eased in
 * over many ticks, and a TimeScale of 0 stops the easing.
 */
using System.Numerics;
using Tidefang.Engine.Kits;

namespace Tidefang.Engine.Tests.KitTests;

public class SmoothFollowTests
{
    [Fact]
    public void SettlesBehindAndAboveTheTargetLookingAtIt()
    {
        GameObject? shark = null;
        SmoothFollow? cam = null;
        var world = KitWorld.With(w =>
        {
            shark = w.CreateObject("shark");
            cam = w.CreateObject("cam").AddComponent<SmoothFollow>();
            cam.Target = shark.Transform;
            cam.Distance = 6;
            cam.Height = 2.5f;
        });
        world.Tick();
        // Snapped straight behind on the first frame.
        Assert.Equal(new Vector3(0, 2.5f, -6), cam!.Transform.Position, new VecEq(1e-3f));

        // The shark turns to face +X and moves; the camera eases round behind it.
        shark!.Transform.Position = new Vector3(10, -1, 0);
        shark.Transform.Rotation = MathX.Euler(0, 90, 0);
        world.Tick();
        var early = cam.Transform.Position;
        // The goal is 6 behind a target at x 10 facing +X, and 2.5 above y -1: (4, 1.5, 0). After
        // one tick the camera must still be more than 1 unit short of it.
        Assert.True(Vector3.Distance(early, new Vector3(4, 1.5f, 0)) > 1f, "should not jump");
        world.Ticks(600);
        Assert.Equal(new Vector3(4, 1.5f, 0), cam.Transform.Position, new VecEq(0.01f));
        var toTarget = Vector3.Normalize(shark.Transform.Position - cam.Transform.Position);
        Assert.Equal(toTarget, cam.Transform.Forward, new VecEq(1e-3f));

        // A new height is eased to, with nothing skipped in between.
        cam.Height = -0.38f;
        world.Ticks(10);
        // The goal height is now -1 - 0.38 = -1.38. Ten ticks on, the camera must have left 1.5
        // and not yet arrived, by at least 0.1 at both ends.
        Assert.InRange(cam.Transform.Position.Y, -1.38f + 0.1f, 1.5f - 0.1f);
        world.Ticks(600);
        Assert.Equal(-1.38f, cam.Transform.Position.Y, 2);
    }

    [Fact]
    public void PausedGameHoldsTheCamera()
    {
        GameObject? shark = null;
        SmoothFollow? cam = null;
        var world = KitWorld.With(w =>
        {
            shark = w.CreateObject("shark");
            cam = w.CreateObject("cam").AddComponent<SmoothFollow>();
            cam.Target = shark.Transform;
        });
        world.Tick();
        world.Time.TimeScale = 0;
        // Turning the target moves the goal behind it, so a camera that still eased would leave
        // its place.
        shark!.Transform.Rotation = MathX.Euler(0, 90, 0);
        var before = cam!.Transform.Position;
        world.Ticks(30);
        Assert.Equal(before, cam.Transform.Position, new VecEq(1e-4f));
    }
}
