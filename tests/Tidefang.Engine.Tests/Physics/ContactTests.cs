/*
 * Checks when two colliders count as touching and which Enter, Stay and Exit callbacks each side
 * then receives. Each test builds a small scene, attaches ContactLog or Probe scripts to the
 * objects it watches, ticks the world and compares what was recorded. At least one side carries a
 * kinematic Rigidbody wherever contact is expected. The contact pass runs as part of the world
 * tick, so a change made between ticks shows up in the log only after the next one.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Gives every ordered pair of shapes, 3 × 3 = 9 cases, so each shape is tried both as mover
    /// and as wall.
    /// </summary>
    public static TheoryData<ShapeOf, ShapeOf> ShapePairs()
    {
        var data = new TheoryData<ShapeOf, ShapeOf>();
        foreach (var a in Enum.GetValues<ShapeOf>())
            foreach (var b in Enum.GetValues<ShapeOf>())
                data.Add(a, b);
        return data;
    }

    /// <summary>A kinematic body moved by a script passes through a static solid: each side hears Enter once,
    /// Stay while they overlap, Exit once, in that order.</summary>
    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void KinematicMoverThroughStaticSolidBeginsContinuesAndEnds(ShapeOf moverShape, ShapeOf wallShape)
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            var wall = w.CreateObject("wall");
            AddShape(wall, wallShape);
            Log(wall, log);
            var mover = w.CreateObject("mover");
            // The start and the step of 0.4 keep the centres clear of the exact touching distance:
            // -1.1 is still outside, -0.7 is in, 0.9 is in and 1.3 is out. Rounding therefore
            // cannot change the number of contact steps.
            mover.Transform.Position = new Vector3(-3.1f, 0, 0);
            AddShape(mover, moverShape);
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<StepMover>().Step = new Vector3(0.4f, 0, 0);
            Log(mover, log);
        });
        world.Ticks(20);

        // Centres at x = -0.7, -0.3, 0.1, 0.5, 0.9 are within touching distance (1): five steps of contact.
        var wallSide = log.Where(e => e.StartsWith("wall:")).ToList();
        var moverSide = log.Where(e => e.StartsWith("mover:")).ToList();
        Assert.Equal(new[] { "wall:Enter(mover)", "wall:Stay(mover)×4", "wall:Exit(mover)" }, Runs(wallSide));
        Assert.Equal(new[] { "mover:Enter(wall)", "mover:Stay(wall)×4", "mover:Exit(wall)" }, Runs(moverSide));
    }

    [Fact]
    public void StaticSolidsAndScriptMovedObjectsWithoutBodyNeverTouch()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            Log(Box(w, "a", Vector3.Zero, Vector3.One), log);
            // The boxes overlap by half a unit from the start and still do after five steps of
            // 0.01, so the empty log comes from the missing Rigidbody and not from distance.
            var b = Box(w, "b", new Vector3(0.5f, 0, 0), Vector3.One);
            b.AddComponent<StepMover>().Step = new Vector3(0.01f, 0, 0);
            Log(b, log);
        });
        world.Ticks(5);
        Assert.Empty(log);
    }

    [Fact]
    public void CollisionDescribesTheOtherSideWithNormalTowardsTheReceiver()
    {
        Collision? seenByMover = null;
        Collision? seenByFloor = null;
        var world = Scene(w =>
        {
            var floor = Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            floor.AddComponent<Probe>().Seen = c => seenByFloor = c;
            var ball = w.CreateObject("ball");
            // The ball's underside starts at y -0.05, just inside the floor whose top is at 0, and
            // one step of 0.06 lifts it to 0.01. The accepted range for the contact point's height
            // covers both positions.
            ball.Transform.Position = new Vector3(1, 0.45f, 0);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().IsKinematic = true;
            ball.AddComponent<StepMover>().Step = new Vector3(0, 0.06f, 0);
            ball.AddComponent<Probe>().Seen = c => seenByMover = c;
        });
        world.Tick();
        Assert.NotNull(seenByMover);
        Assert.NotNull(seenByFloor);
        Assert.Equal("floor", seenByMover!.GameObject.Name);
        Assert.Equal("ball", seenByFloor!.GameObject.Name);
        // The ball lies above the floor, so its own normal points up and the floor's copy of the
        // same contact points down.
        AssertNear(Vector3.UnitY, seenByMover.Normal);
        AssertNear(-Vector3.UnitY, seenByFloor.Normal);
        Assert.InRange(seenByMover.Point.Y, -0.06f, 0.01f);
        // The ball stands at x 1 while the floor's centre is at x 0, so this tells a real contact
        // point from the floor's centre.
        Assert.InRange(seenByMover.Point.X, 0.99f, 1.01f);
    }

    /// <summary>Hiding, disabling or destroying one side ends its contacts once; a destroyed or hidden side's scripts hear nothing.</summary>
    [Theory]
    [InlineData("disable collider", true)]
    [InlineData("hide object", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy collider", true)]
    public void RemovingOneSideEndsItsContactOnce(string how, bool removedSideHearsExit)
    {
        var log = new List<string>();
        GameObject? mover = null;
        var world = Scene(w =>
        {
            Log(Box(w, "wall", Vector3.Zero, Vector3.One), log);
            mover = w.CreateObject("mover");
            // A box half of 0.5 plus a radius of 0.5 reaches 1, so at 0.8 the two overlap by 0.2.
            // Nothing moves the ball, and it still gets a Stay each tick.
            mover.Transform.Position = new Vector3(0.8f, 0, 0);
            mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            Log(mover, log);
        });
        world.Ticks(3);
        Assert.Equal(new[] { "wall:Enter(mover)", "mover:Enter(wall)", "wall:Stay(mover)", "mover:Stay(wall)", "wall:Stay(mover)", "mover:Stay(wall)" }, log);
        log.Clear();
        // Both collider cases leave the object and its log script active, so the mover can still
        // hear its Exit. Hiding or destroying the object takes the script out of play as well, and
        // only the wall hears.
        switch (how)
        {
            case "disable collider": mover!.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "hide object": mover!.SetActive(false); break;
            case "destroy object": world.DestroyImmediate(mover!); break;
            case "destroy collider": world.DestroyComponent(mover!.GetComponent<SphereCollider>()!); break;
        }
        // Several ticks run here so that a repeated Exit would show up in the log.
        world.Ticks(4);
        var expected = removedSideHearsExit ? new[] { "wall:Exit(mover)", "mover:Exit(wall)" } : new[] { "wall:Exit(mover)" };
        Assert.Equal(expected, log);
        // No pair may stay behind once its Exit has been sent.
        Assert.Equal(0, world.Physics.ContactCount);
    }

    [Fact]
    public void ReenabledColliderBeginsAFreshContact()
    {
        var log = new List<string>();
        SphereCollider? ball = null;
        var world = Scene(w =>
        {
            Box(w, "wall", Vector3.Zero, Vector3.One);
            var mover = w.CreateObject("mover");
            mover.Transform.Position = new Vector3(0.8f, 0, 0);
            ball = mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            Log(mover, log);
        });
        world.Tick();
        // A single tick with the collider off is enough to end the contact, so the next overlap
        // must start with Enter and not go on with Stay.
        ball!.Enabled = false;
        world.Tick();
        ball.Enabled = true;
        world.Tick();
        Assert.Equal(new[] { "mover:Enter(wall)", "mover:Exit(wall)", "mover:Enter(wall)" }, log);
    }

    [Fact]
    public void PausedGameRunsNoContactPass()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            Box(w, "wall", Vector3.Zero, Vector3.One);
            var mover = w.CreateObject("mover");
            mover.Transform.Position = new Vector3(0.8f, 0, 0);
            mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            Log(mover, log);
        });
        world.Tick();
        world.Time.TimeScale = 0f;
        // Paused ticks must add neither Stay nor Exit. The contact also has to outlive the pause,
        // which the Stay after resuming shows; a lost pair would give a second Enter.
        world.Ticks(3);
        world.Time.TimeScale = 1f;
        world.Tick();
        Assert.Equal(new[] { "mover:Enter(wall)", "mover:Stay(wall)" }, log);
    }

    [Fact]
    public void FailingHandlerIsGuardedAndTheOtherSideStillHears()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            var wall = Box(w, "wall", Vector3.Zero, Vector3.One);
            // The exception is thrown inside the wall's own Enter callback. The guard has to count
            // it and let the pass go on to the mover.
            wall.AddComponent<Probe>().Seen = _ => throw new InvalidOperationException("boom");
            var mover = w.CreateObject("mover");
            mover.Transform.Position = new Vector3(0.8f, 0, 0);
            mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            Log(mover, log);
        });
        world.Tick();
        Assert.Equal(1, world.Guard.CaughtCount);
        Assert.Equal(new[] { "mover:Enter(wall)" }, log);
    }

    /// <summary>
    /// Compares by distance between the points, not axis by axis. A NaN component makes the
    /// comparison false and so fails the test. Other physics tests use it as well.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
