using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>Patrolling sharks of the built "GamePlay" scene meeting the diver's own body: no fixture, the real
/// colliders, path movers and wiring.</summary>
public class ScubaBiteInSceneTests
{
    private static (MissionRig Rig, GameObject Diver, ScubaHealth Health) Playing(int mission)
    {
        var rig = new MissionRig(GameMode.Scuba, mission);
        rig.StartPlaying();
        var diver = rig.World.Find("Diver")!;
        return (rig, diver, diver.GetComponent<ScubaHealth>()!);
    }

    private static int Flashes(GameWorld w) =>
        w.FindObjectsOfType<ScreenFlash>().Count(f => f.GameObject.ActiveInHierarchy);

    /// <summary>Ticks until the bar leaves <paramref name="from"/> or <paramref name="ticks"/> pass; the ticks taken.</summary>
    private static int UntilBitten(MissionRig rig, ScubaHealth health, float from, int ticks)
    {
        var n = 0;
        while (n < ticks && health.Health == from && !health.Dying)
        {
            rig.Tick();
            n++;
        }
        return n;
    }

    [Theory]
    [InlineData(3, "Shark1")] // sweeping across the first arch
    [InlineData(3, "Shark2")] // circling a checkpoint
    [InlineData(9, "Shark5")]
    public void A_shark_on_its_patrol_bites_a_diver_waiting_on_its_path(int mission, string name)
    {
        var (rig, diver, health) = Playing(mission);
        var shark = rig.World.Find(name)!;
        var mover = shark.GetComponent<PathMover>()!;
        diver.Transform.Position = mover.Waypoints[1];

        var took = UntilBitten(rig, health, 1f, 60 * 30);
        Assert.True(took < 60 * 30, $"{name} never bit; it is at {shark.Transform.Position}, the diver at {diver.Transform.Position}");
        Assert.Equal(0.8f, health.Health);
        Assert.True(health.Protected);
        Assert.True(mover.Paused, "the biting shark stops");
        Assert.Equal(1, Flashes(rig.World));
        Assert.True(rig.World.Find("MainCanvas")?.ActiveInHierarchy ?? true);

        // It swims on after the protection second, and the flash has faded.
        rig.Seconds(1.2f);
        Assert.False(health.Protected);
        Assert.False(mover.Paused);
        Assert.Equal(0, Flashes(rig.World));
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }

    [Fact]
    public void A_shark_brushing_the_divers_fins_bites()
    {
        // The diver lies along his heading, fins well behind his hips: a shark sweeping 1.3 m behind the hips
        // passes through his fins.
        var (rig, diver, health) = Playing(3);
        var shark = rig.World.Find("Shark1")!;
        var mover = shark.GetComponent<PathMover>()!;
        // Mid-lane, where the shark swims straight.
        var lane = Vector3.Lerp(mover.Waypoints[0], mover.Waypoints[1], 0.25f);
        diver.Transform.Position = lane + new Vector3(0, 0, 1.3f);
        diver.Transform.Rotation = Quaternion.Identity;
        Assert.True(UntilBitten(rig, health, 1f, 60 * 30) < 60 * 30, "the shark swept through the fins without biting");
        Assert.Equal(0.8f, health.Health);
    }

    [Fact]
    public void Six_bites_in_the_scene_kill_the_diver_and_the_result_opens_lost_at_4_4_s()
    {
        var (rig, diver, health) = Playing(3);
        var w = rig.World;
        var mover = w.Find("Shark2")!.GetComponent<PathMover>()!;
        for (var bite = 1; bite <= 6; bite++)
        {
            rig.Seconds(1.1f);
            // Wait for the circling shark a point beyond the one it swims to, clear of the last bite.
            diver.Transform.Position = mover.PointAt((mover.CurrentIndex + 1) % mover.Count);
            var before = health.Health;
            Assert.True(UntilBitten(rig, health, before, 60 * 5) < 60 * 5, $"bite {bite} did not land");
        }
        Assert.True(health.Dying);
        Assert.True(w.Log.Contains("playerDie"));
        Assert.True(rig.Active("PlayerDeath"), "the death view is up");
        Assert.False(rig.Active("GeneralCanvas"));
        Assert.False(rig.Active("DiverModel"));

        rig.Seconds(4.3f);
        Assert.Equal(SceneNames.GamePlay, w.SceneName);
        Assert.NotEqual("GameOver", rig.Prefs.GetString(PrefKeys.LevelEnd));
        rig.Seconds(0.2f);
        Assert.Equal("GameOver", rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.LevelComplete, w.SceneName);
        Assert.Equal(0, w.Guard.CaughtCount);
    }
}
