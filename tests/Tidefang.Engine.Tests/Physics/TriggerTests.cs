/*
 * Checks which trigger and contact events are raised, to whom and in what order, when colliders
 * meet, stay together and part. Log writes each object's events into one shared list as
 * "receiver:Event(other)", and the tests compare that list after a known number of ticks. Movers
 * advance by a fixed step per tick, so the overlap can be worked out by hand. Runs folds repeated
 * entries into a count such as "×5", while tests that compare the raw list also pin the order
 * between receivers.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Either side being a trigger makes the pair a trigger pair, whichever side moves, and whether a
    /// kinematic body carries the mover or only its transform is moved (a path mover, a script).</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void MoverCrossingATriggerZoneEntersStaysAndLeaves(bool zoneIsTrigger, bool moverIsTrigger, bool withBody)
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            // The zone reaches 1 from the origin and the sphere 0.5 from its centre, which gives
            // the touching distance of 1.5 used below.
            var zone = Box(w, "zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.GetComponent<BoxCollider>()!.IsTrigger = zoneIsTrigger;
            Log(zone, log);
            var mover = w.CreateObject("mover");
            mover.Transform.Position = new Vector3(-2.3f, 0, 0);
            mover.AddComponent<SphereCollider>().IsTrigger = moverIsTrigger;
            if (withBody) mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<StepMover>().Step = new Vector3(0.5f, 0, 0);
            Log(mover, log);
        });
        // Fourteen steps of 0.5 cover about 7 units, enough to go from x = -2.3 past 1.5 with
        // ticks to spare, so a repeated exit would show up too.
        world.Ticks(14);
        // Touching while |x| <= 1.5: x = -1.3, -0.8, -0.3, 0.2, 0.7, 1.2.
        Assert.Equal(new[] { "zone:TEnter(mover)", "zone:TStay(mover)×5", "zone:TExit(mover)" }, Runs(log.Where(e => e.StartsWith("zone:"))));
        Assert.Equal(new[] { "mover:TEnter(zone)", "mover:TStay(zone)×5", "mover:TExit(zone)" }, Runs(log.Where(e => e.StartsWith("mover:"))));
        Assert.DoesNotContain(log, e => e.Contains(":Enter") || e.Contains(":Stay"));
    }

    [Fact]
    public void TriggerOnAChildReportsToTheChildAndToItsBodyOnce()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            Log(Box(w, "rock", Vector3.Zero, Vector3.One), log);
            var shark = w.CreateObject("shark");
            shark.Transform.Position = new Vector3(-3, 0, 0);
            // The body sits on the parent and the trigger on the child, so the child's collider
            // belongs to the shark's body and both objects hear of the touch. The rock hears of it
            // once, under the name of the collider's object.
            shark.AddComponent<Rigidbody>().IsKinematic = true;
            shark.AddComponent<StepMover>().Step = new Vector3(0.5f, 0, 0);
            Log(shark, log);
            var mouth = w.CreateObject("mouth", shark);
            mouth.Transform.LocalPosition = new Vector3(1, 0, 0);
            mouth.AddComponent<SphereCollider>().IsTrigger = true;
            Log(mouth, log);
        });
        world.Tick();
        world.Tick();
        Assert.Empty(log);
        world.Tick(); // the shark at x = -2: its mouth at -1 touches the rock (extent 0.5 + 0.5)
        Assert.Equal(new[] { "rock:TEnter(mouth)", "mouth:TEnter(rock)", "shark:TEnter(rock)" }, log);
        world.Ticks(10);
        // Assert.Single fails on a second match, so this also proves that the exit is not sent
        // twice to the body.
        Assert.Single(log, "shark:TExit(rock)");
        Assert.Single(log, "mouth:TExit(rock)");
        Assert.Single(log, "rock:TExit(mouth)");
    }

    [Fact]
    public void CharacterControllerMovingIntoATriggerIsReportedByTheContactPass()
    {
        var log = new List<string>();
        CharacterController? diver = null;
        var world = Scene(w =>
        {
            // The zone is 1 deep around z = 3, so it spans z = 2.5 to 3.5 and a step of 1 cannot
            // jump over it: the third move ends at its centre.
            var checkpoint = Box(w, "checkpoint", new Vector3(0, 0, 3), new Vector3(2, 2, 1));
            checkpoint.GetComponent<BoxCollider>()!.IsTrigger = true;
            Log(checkpoint, log);
            var go = w.CreateObject("diver");
            diver = go.AddComponent<CharacterController>();
            Log(go, log);
        });
        for (var i = 0; i < 6; i++)
        {
            diver!.Move(new Vector3(0, 0, 1));
            // A tick after each move lets the contact pass see that position; six moves followed
            // by one tick would show it the end point alone.
            world.Tick();
        }
        // The trigger does not block the move; the controller ends at z = 6, past the zone.
        Assert.Equal(6f, diver!.Transform.Position.Z, 3);
        Assert.Contains("checkpoint:TEnter(diver)", log);
        Assert.Contains("diver:TEnter(checkpoint)", log);
        Assert.Contains("diver:TExit(checkpoint)", log);
    }

    [Fact]
    public void SwitchingToTriggerWhileTouchingEndsTheContactAndEntersTheZone()
    {
        var log = new List<string>();
        SphereCollider? ball = null;
        var world = Scene(w =>
        {
            Box(w, "wall", Vector3.Zero, Vector3.One);
            var mover = w.CreateObject("mover");
            // At x = 0.8 the ball overlaps the wall, since their reaches add up to 0.5 + 0.5 = 1.
            // The kinematic body keeps it there, so the switch of IsTrigger is the sole change
            // between the two pairs of ticks.
            mover.Transform.Position = new Vector3(0.8f, 0, 0);
            ball = mover.AddComponent<SphereCollider>();
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            Log(mover, log);
        });
        world.Ticks(2);
        ball!.IsTrigger = true;
        world.Ticks(2);
        // The third tick yields two events: the new trigger pair is entered before the old contact
        // is ended. A handler that tracks what it touches must therefore cope with TEnter arriving
        // ahead of Exit.
        Assert.Equal(new[] { "mover:Enter(wall)", "mover:Stay(wall)", "mover:TEnter(wall)", "mover:Exit(wall)", "mover:TStay(wall)" }, log);
    }
}
