/*
 * Checks that a PathMover travels its waypoints at constant speed and handles corners, path ends,
 * pausing, moving points and easing of its heading. Most tests take a world and mover from Build,
 * advance a counted number of ticks and compare the position with the distance that time allows,
 * 60 ticks being one second. Build returns before the first tick, so a test can still change
 * settings that are read on Start. VecEq supplies the distance tolerance for comparing vectors,
 * here and in other tests of this namespace.
 */
using System.Numerics;
using Tidefang.Engine.Kits;

namespace Tidefang.Engine.Tests.Kits;

public class PathMoverTests
{
    // An L-shaped path: 10 units along +X, then 10 along +Z.
    private static readonly Vector3[] L = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)];

    /// <summary>
    /// Makes a mover on the L path unless other points are given. The default speed of 6 is 0.1
    /// units per tick, and 60 is one unit per tick, so tests can read distance straight off the
    /// tick count.
    /// </summary>
    private static (GameWorld World, PathMover Mover) Build(PathLoop loop, float speed = 6f, Vector3[]? points = null)
    {
        PathMover? mover = null;
        var world = KitWorld.With(w =>
        {
            mover = w.CreateObject("fish").AddComponent<PathMover>();
            mover.Waypoints = points ?? L;
            mover.Speed = speed;
            mover.Loop = loop;
            // With zero the mover takes its new heading without easing; the corner test relies on
            // this when it expects an exact facing on the second leg.
            mover.TurnSpeed = 0;
        });
        return (world, mover!);
    }

    [Fact]
    public void MovesAtConstantSpeedAcrossACorner()
    {
        var (world, mover) = Build(PathLoop.Once);
        world.Tick(); // Start places it on waypoint 0, then the first step.
        var pos = mover.Transform.Position;
        Assert.Equal(0.1f, pos.X, 4);
        // 6 u/s for 1.5 s more = 9 units further; then another second crosses the corner at (10, 0, 0).
        world.Ticks(90);
        Assert.Equal(new Vector3(9.1f, 0, 0), mover.Transform.Position, new VecEq(1e-3f));
        world.Ticks(60);
        // After 151 ticks the mover has covered 15.1 units: 10 on the first leg and 5.1 on the
        // second. Distance left over at a corner must carry into the next leg, or Z would fall
        // short. CurrentIndex is the waypoint it is heading for, hence 2.
        Assert.Equal(new Vector3(10f, 0, 5.1f), mover.Transform.Position, new VecEq(1e-3f));
        Assert.Equal(15.1f, mover.Progress, 3);
        Assert.Equal(2, mover.CurrentIndex);
        // Facing the second leg.
        Assert.Equal(new Vector3(0, 0, 1), mover.Transform.Forward, new VecEq(1e-3f));
    }

    [Fact]
    public void PauseHoldsAndResumeContinuesFromTheSamePoint()
    {
        var (world, mover) = Build(PathLoop.Once);
        world.Ticks(30);
        mover.Pause();
        var held = mover.Transform.Position;
        world.Ticks(100);
        Assert.True(mover.Paused);
        Assert.Equal(held, mover.Transform.Position);
        mover.Resume();
        world.Tick();
        // It stopped at X 3 and must go on to 3.1. Had the 100 paused ticks been saved up, their
        // 10 units would have taken it round the corner, which the Z check would also show.
        Assert.Equal(held.X + 0.1f, mover.Transform.Position.X, 4);
        Assert.Equal(0f, mover.Transform.Position.Z, 4);
    }

    [Fact]
    public void TimeScaleZeroHoldsItAndOneResumes()
    {
        var (world, mover) = Build(PathLoop.Loop);
        world.Ticks(10);
        var held = mover.Transform.Position;
        // Here the mover itself is not paused; scaled time simply stops advancing, so each step
        // has zero length.
        world.Time.TimeScale = 0;
        world.Ticks(50);
        Assert.Equal(held, mover.Transform.Position);
        world.Time.TimeScale = 1;
        world.Tick();
        Assert.Equal(held.X + 0.1f, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void OnceStopsAtTheEndAndReportsArrivalOnce()
    {
        var (world, mover) = Build(PathLoop.Once, speed: 60f);
        var arrivals = 0;
        mover.OnArrive = () => arrivals++;
        // The end is reached around tick 20. The remaining ticks show that a finished mover
        // neither reports again nor drifts off the last waypoint.
        world.Ticks(60); // 60 units of budget on a 20-unit path.
        Assert.True(mover.Finished);
        Assert.Equal(1, arrivals);
        Assert.Equal(L[2], mover.Transform.Position);
        Assert.Equal(20f, mover.Progress, 3);
    }

    [Fact]
    public void LoopWrapsFromTheLastWaypointBackToTheFirst()
    {
        // A 10 x 10 square, 40 units round; 1.25 laps in 50 ticks at 60 u/s.
        Vector3[] square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var (world, mover) = Build(PathLoop.Loop, speed: 60f, points: square);
        // The lap includes the closing leg from the last waypoint to the first. 50 units less one
        // lap of 40 leaves 10, which is waypoint 1, and the target has already moved on to 2.
        world.Ticks(50);
        Assert.Equal(new Vector3(10, 0, 0), mover.Transform.Position, new VecEq(1e-3f));
        Assert.False(mover.Finished);
        Assert.Equal(2, mover.CurrentIndex);
    }

    [Fact]
    public void PingPongTurnsRoundAtEitherEnd()
    {
        var (world, mover) = Build(PathLoop.PingPong, speed: 60f);
        world.Ticks(25); // 25 units: to the end (20), then 5 back along the second leg.
        Assert.Equal(new Vector3(10, 0, 5), mover.Transform.Position, new VecEq(1e-3f));
        // CurrentIndex names the target and not the direction: it is 1 here on the way back from
        // the end, and 1 again below on the way out from the start.
        Assert.Equal(1, mover.CurrentIndex);
        world.Ticks(20); // 45: back past the start (40) and 5 out again.
        Assert.Equal(new Vector3(5, 0, 0), mover.Transform.Position, new VecEq(1e-3f));
        Assert.Equal(1, mover.CurrentIndex);
    }

    [Fact]
    public void LiveTransformsAreFollowedAndStartIndexPlacesTheObject()
    {
        PathMover? mover = null;
        GameObject? b = null;
        var world = KitWorld.With(w =>
        {
            var a = w.CreateObject("a");
            b = w.CreateObject("b");
            b.Transform.Position = new Vector3(0, 0, 10);
            var c = w.CreateObject("c");
            c.Transform.Position = new Vector3(0, 0, 20);
            mover = w.CreateObject("fish").AddComponent<PathMover>();
            mover.Points = [a.Transform, b.Transform, c.Transform];
            // Both sources are set on purpose. Points must win, and the far-off waypoint would
            // show at once in the position if it were used.
            mover.Waypoints = [new(99, 99, 99)];
            mover.StartIndex = 1;
            mover.Loop = PathLoop.Once;
            mover.Speed = 6;
        });
        world.Tick();
        Assert.Equal(new Vector3(0, 0, 10.1f), mover!.Transform.Position, new VecEq(1e-3f));
        // The target waypoint moves; the mover heads for where it is now.
        world.FindIncludingInactive("c")!.Transform.Position = new Vector3(0, 0, 10.2f);
        // Only 0.1 units remain to the moved point, so two ticks are enough to arrive. A mover
        // with a stored copy of the path would still be heading for Z 20.
        world.Ticks(2);
        Assert.True(mover.Finished);
        Assert.Equal(new Vector3(0, 0, 10.2f), mover.Transform.Position, new VecEq(1e-3f));
    }

    [Fact]
    public void PlayOnStartOffWaitsForResumeAndSetPathRestarts()
    {
        var (world, mover) = Build(PathLoop.Once);
        mover.PlayOnStart = false;
        // PlayOnStart is read on Start, which has not run yet.
        world.Ticks(10);
        Assert.True(mover.Paused);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        mover.Resume();
        world.Ticks(10);
        Assert.Equal(1f, mover.Transform.Position.X, 3);
        mover.SetPath([new(0, 5, 0), new(0, 5, 10)]);
        // No tick has run since SetPath, so the jump to the new first point and the reset of
        // Progress must happen within the call itself.
        Assert.Equal(new Vector3(0, 5, 0), mover.Transform.Position);
        Assert.Equal(0f, mover.Progress);
        world.Tick();
        Assert.Equal(new Vector3(0, 5, 0.1f), mover.Transform.Position, new VecEq(1e-3f));
    }

    [Fact]
    public void TurnSpeedEasesTheHeadingTowardsThePath()
    {
        PathMover? mover = null;
        var world = KitWorld.With(w =>
        {
            mover = w.CreateObject("fish").AddComponent<PathMover>();
            mover.Waypoints = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 200)];
            mover.Speed = 60f;
            mover.TurnSpeed = 90f;
            mover.Loop = PathLoop.Once;
        });
        world.Ticks(11); // Round the corner at tick 10.
        var yaw = MathX.ToEuler(mover!.Transform.Rotation).Y;
        // Started facing +X (yaw 90); heading for +Z (yaw 0) at 90 deg/s: 1.5 deg per tick, not a snap.
        Assert.InRange(yaw, 80f, 89f);
        // Turning 90 degrees at 1.5 per tick takes 60 ticks. The second leg is 200 long so that
        // the mover is still on it by then. Wrap180 lets a yaw just under 360 count as close to 0.
        world.Ticks(60);
        Assert.Equal(0f, MathX.Wrap180(MathX.ToEuler(mover.Transform.Rotation).Y), 1);
    }

    [Fact]
    public void SteadyStateTickDoesNotAllocate()
    {
        var (world, mover) = Build(PathLoop.Loop);
        Assert.Equal(0, Allocations.OfScript(world, mover, 100));
    }
}

/// <summary>
/// Treats two vectors as equal when the straight-line distance between them is at most eps. The
/// axes are not judged separately: being off by 0.001 in both X and Y is a distance of about 0.0014
/// and fails an eps of 0.001.
/// </summary>
internal sealed class VecEq(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Vectors that compare equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
