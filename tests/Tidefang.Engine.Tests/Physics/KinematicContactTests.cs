using System.Numerics;
using Tidefang.Engine.Physics;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

/// <summary>Colliders that only their transform moves (a shark on its path) against triggers and characters.</summary>
public class KinematicContactTests
{
    /// <summary>Moves its object along x by <see cref="Step"/> a tick until it reaches <see cref="StopAt"/>, then holds there.</summary>
    private sealed class MoveUntil : Behaviour
    {
        public float Step;
        public float StopAt = float.PositiveInfinity;

        protected internal override void Update()
        {
            var p = Transform.Position;
            if (p.X >= StopAt) return;
            Transform.Position = p with { X = MathF.Min(StopAt, p.X + Step) };
        }
    }

    private static GameObject PathShark(GameWorld w, float startX, float step, float stopAt = float.PositiveInfinity, bool trigger = false)
    {
        var shark = w.CreateObject("shark");
        shark.Transform.Position = new Vector3(startX, 0, 0);
        shark.AddComponent<SphereCollider>().IsTrigger = trigger;
        var mover = shark.AddComponent<MoveUntil>();
        mover.Step = step;
        mover.StopAt = stopAt;
        return shark;
    }

    [Fact]
    public void PathMovedSharkBumpsIntoAStillCharacterAndLeavesIt()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            var diver = w.CreateObject("diver");
            diver.AddComponent<CharacterController>();
            Log(diver, log);
            Log(PathShark(w, -3f, 0.5f), log);
        });
        world.Ticks(16);
        Assert.Equal(new[] { "diver:Enter(shark)", "diver:Stay(shark)×4", "diver:Exit(shark)" }, Runs(log.Where(e => e.StartsWith("diver:"))));
        Assert.Equal(new[] { "shark:Enter(diver)", "shark:Stay(diver)×4", "shark:Exit(diver)" },
            Runs(log.Where(e => e.StartsWith("shark:"))));
    }

    /// <summary>A shark that halts while overlapping stays in contact (no exit by standing still), and leaves
    /// when it moves on; with a trigger zone as with a character.</summary>
    [Theory]
    [InlineData("zone")]
    [InlineData("character")]
    public void HaltedKinematicColliderKeepsItsContactUntilItMovesAway(string other)
    {
        var log = new List<string>();
        MoveUntil? mover = null;
        var world = Scene(w =>
        {
            var target = w.CreateObject(other);
            if (other == "zone") target.AddComponent<BoxCollider>().IsTrigger = true;
            else target.AddComponent<CharacterController>();
            Log(target, log);
            mover = PathShark(w, -3f, 0.5f, stopAt: 0f).GetComponent<MoveUntil>();
        });
        world.Ticks(30);
        var enter = other == "zone" ? "TEnter" : "Enter";
        var stay = other == "zone" ? "TStay" : "Stay";
        var exit = other == "zone" ? "TExit" : "Exit";
        Assert.Equal($"{other}:{enter}(shark)", log[0]);
        Assert.All(log.Skip(1), e => Assert.Equal($"{other}:{stay}(shark)", e));
        log.Clear();
        mover!.StopAt = float.PositiveInfinity;
        world.Ticks(10);
        Assert.Single(log, $"{other}:{exit}(shark)");
    }

    /// <summary>Static scenery stays out of the pairs: a zone placed over a rock hears nothing of it, and a
    /// solid shark on a path passes through rocks without contacts.</summary>
    [Fact]
    public void SceneryThatNeverMovesMakesNoTriggerPairs()
    {
        var log = new List<string>();
        var world = Scene(w =>
        {
            var zone = Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            Log(zone, log);
            Log(Box(w, "rock", new Vector3(0.5f, 0, 0), Vector3.One), log);
            Log(Box(w, "reef", new Vector3(8, 0, 0), Vector3.One), log);
            PathShark(w, 5f, 0.5f);
        });
        world.Ticks(12);
        Assert.DoesNotContain(log, e => e.Contains("(rock)") || e.Contains("(zone)") || e.StartsWith("reef:"));
    }

    /// <summary>An object with both a character controller and a collider of its own is one body to the others:
    /// one enter and one exit, for a trigger zone it swims through as for a solid shark that swims into it.</summary>
    [Theory]
    [InlineData("zone")]
    [InlineData("shark")]
    public void ControllerWithItsOwnColliderReportsOneContact(string other)
    {
        var log = new List<string>();
        CharacterController? cc = null;
        var world = Scene(w =>
        {
            if (other == "zone")
            {
                var zone = Box(w, "zone", new Vector3(0, 0, 3), new Vector3(2, 2, 1));
                zone.GetComponent<BoxCollider>()!.IsTrigger = true;
                Log(zone, log);
            }
            else
            {
                Log(PathShark(w, -3f, 0.5f), log);
            }
            var diver = w.CreateObject("diver");
            cc = diver.AddComponent<CharacterController>();
            diver.AddComponent<CapsuleCollider>();
            Log(diver, log);
        });
        for (var i = 0; i < 12; i++)
        {
            if (other == "zone") cc!.Move(new Vector3(0, 0, 1));
            world.Tick();
        }
        var (enter, exit) = other == "zone" ? ("TEnter", "TExit") : ("Enter", "Exit");
        Assert.Single(log, $"{other}:{enter}(diver)");
        Assert.Single(log, $"{other}:{exit}(diver)");
        Assert.Single(log, $"diver:{enter}({other})");
        Assert.Single(log, $"diver:{exit}({other})");
    }
}
