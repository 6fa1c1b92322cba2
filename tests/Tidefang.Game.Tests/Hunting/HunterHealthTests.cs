/*
 * Steps the hunting stage tick by tick and checks what a shark's touch does to the hunter's health
 * bar, objects, sounds and log. Each test builds a MissionRig stage with the spawner's list
 * emptied, places its own sharks at chosen distances and speeds, and reads the bar's X scale as
 * the health. Contact needs ticks, so placement and waiting time belong together: changing a speed
 * or distance means checking the tick count too. The second class warms the same stage up with a
 * gun and labels, then measures the memory allocated over a stretch of ticks.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The hunter's health: sharks that reach him, the 32-bit steps, death, and when nothing hurts.</summary>
public class HunterHealthTests
{
    /// <summary>A shark right in front of the hunter, swimming at him: it touches within a few ticks.</summary>
    private static Object_Movement_Basic Arrive(MissionRig rig, float x = 0f)
    {
        // At 60 ticks a second, 30 ticks let a shark of speed 3 swim 1.5 units, more than the 1.4
        // it starts with.
        var shark = rig.Place(new Vector3(x, MissionRig.SwimHeight, 1.4f), speed: 3f);
        rig.Tick(30);
        return shark;
    }

    [Fact]
    public void Each_shark_that_arrives_takes_a_step_and_the_fourth_kills_the_hunter()
    {
        var rig = MissionRig.HuntStage(5, build: r => r.Spawner.Spawner_Objs = []);
        // Repeated subtraction keeps the rounding of 32-bit floats: the second step is 0.39999998,
        // not 0.4. The bar is compared exactly, so the health must lose 0.3 at a time in the same
        // way.
        var steps = new[] { 1f - 0.3f, 1f - 0.3f - 0.3f, 1f - 0.3f - 0.3f - 0.3f };
        Assert.Equal(0.7f, steps[0]);
        Assert.Equal(0.39999998f, steps[1]);
        Assert.Equal(0.099999964f, steps[2]);
        for (var i = 0; i < 3; i++)
        {
            var shark = Arrive(rig);
            Assert.True(shark.GameObject.Destroyed, $"shark {i + 1} is used up");
            Assert.Equal(steps[i], rig.Bar.LocalScale.X);
            Assert.True(rig.Hunter.ActiveSelf);
            Assert.NotNull(rig.World.FindObjectOfType<ScreenFlash>());
        }
        // Sharks used up by touching the hunter do not count as kills, so the label is still empty
        // after three.
        Assert.Equal("", rig.Label("Total_Killed"));

        Arrive(rig);
        Assert.False(rig.Hunter.ActiveSelf);
        Assert.False(rig.Clones.ActiveSelf);
        // Death switches these objects off, so the lookup has to include inactive ones.
        Assert.False(rig.World.FindIncludingInactive("FPS_cam")!.ActiveSelf);
        Assert.False(rig.World.FindIncludingInactive("FPS_Weapons")!.ActiveSelf);
        Assert.True(rig.World.FindIncludingInactive("PlayerDeath")!.ActiveSelf);
        // The killing hit leaves the bar at the third step, about 0.1, instead of taking it below
        // zero.
        Assert.Equal(steps[2], rig.Bar.LocalScale.X);
        Assert.True(rig.World.Log.Contains("playerDie"));
    }

    /// <summary>The flash copies that are playing now (the template itself never plays).</summary>
    private static List<ScreenFlash> Flashes(MissionRig rig) => rig.World.FindObjectsOfType<ScreenFlash>().Where(f => f.Playing).ToList();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)] // the killing hit flashes too
    public void A_hit_flashes_red_with_alpha_2_for_0_75_s_and_plays_the_goals_sound(float bar)
    {
        var hitSound = new Engine.Audio.AudioClip("hit", new float[22050], 22050);
        var rig = MissionRig.HuntStage(5, build: r =>
        {
            r.Spawner.Spawner_Objs = [];
            r.Goals.GetComponent<Engine.Audio.AudioSource>()!.Clip = hitSound;
            // A source of the hunter's own must stay silent: the hit sound is the goals'.
            r.Hunter.AddComponent<Engine.Audio.AudioSource>().Clip = new Engine.Audio.AudioClip("other", new float[22050], 22050);
        });
        // The bar's scale holds the health, so setting it to 0.1 makes the next 0.3 step the
        // killing one.
        rig.Bar.LocalScale = new Vector3(bar, 1, 1);
        rig.Place(new Vector3(0, MissionRig.SwimHeight, 1.4f), speed: 3f);
        // Stopping at the first tick with a playing flash lets the check below follow the flash
        // from its start. The limit of 60 ticks ends the wait if no hit comes.
        var ticks = 0;
        while (Flashes(rig).Count == 0 && ticks++ < 60) rig.Tick();
        // The case of 0.1 expects the hunter switched off, the case of 1 expects him still active.
        Assert.Equal(bar < 0.5f, !rig.Hunter.ActiveSelf);
        var flash = Assert.Single(Flashes(rig));
        Assert.True(rig.Goals.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying, "the goals' source plays the hit");
        Assert.False(rig.Hunter.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        HitFlashCheck.ShowsAsTheHitFlash(flash, rig.Seconds);
    }

    [Fact]
    public void Two_sharks_in_one_step_cost_two_steps_and_both_go()
    {
        var rig = MissionRig.HuntStage(5, build: r => r.Spawner.Spawner_Objs = []);
        rig.Tick();
        // Both sharks stand still for a tick at mirrored places, then get their speed together, so
        // that they reach the hunter in the same tick.
        var a = rig.Place(new Vector3(-0.3f, MissionRig.SwimHeight, 1.5f), speed: 0f);
        var b = rig.Place(new Vector3(0.3f, MissionRig.SwimHeight, 1.5f), speed: 0f);
        rig.Tick();
        a.MoveSpeed = b.MoveSpeed = 3f;
        var ticks = 0;
        while (!a.GameObject.Destroyed && ticks++ < 60) rig.Tick();
        // The loop ends on the tick that destroys the first shark. No tick runs in between, so the
        // second must have gone in that same one.
        Assert.True(b.GameObject.Destroyed);
        Assert.Equal(0.39999998f, rig.Bar.LocalScale.X);
    }

    [Fact]
    public void A_shark_reported_by_both_the_controller_and_a_collider_of_the_hunter_costs_one_step()
    {
        var rig = MissionRig.HuntStage(5, build: r =>
        {
            r.Spawner.Spawner_Objs = [];
            // The capsule gives the hunter a second shape for the same shark to touch. Counting
            // both contacts would leave about 0.4 instead of 0.7.
            var capsule = r.Hunter.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
        });
        var shark = Arrive(rig);
        Assert.True(shark.GameObject.Destroyed);
        Assert.Equal(0.7f, rig.Bar.LocalScale.X);
    }

    [Fact]
    public void A_dead_shark_touching_the_hunter_does_nothing()
    {
        var rig = MissionRig.HuntStage(5, gun: "Sniper", build: r => r.Spawner.Spawner_Objs = []);
        var shark = rig.Place(new Vector3(0, MissionRig.SwimHeight, 1.4f), speed: 0f);
        rig.Tick();
        // One call is enough to kill here, as the count of 1 below confirms. The body is then
        // moved up to the hunter by hand, since its speed is 0.
        shark.DecreaseHealth();
        shark.Transform.Position = new Vector3(0, MissionRig.SwimHeight, 0.9f);
        rig.Tick(10);
        Assert.Equal(1f, rig.Bar.LocalScale.X);
        Assert.Equal("1", rig.Label("Total_Killed"));
    }

    [Fact]
    public void After_death_no_further_shark_is_handled()
    {
        var rig = MissionRig.HuntStage(5, build: r => r.Spawner.Spawner_Objs = []);
        rig.Bar.LocalScale = new Vector3(0.1f, 1, 1);
        Arrive(rig);
        Assert.False(rig.Hunter.ActiveSelf);
        // Death switched the clones off. Switching them on again keeps that from being the reason
        // the late shark is ignored.
        rig.Clones.SetActive(true);
        var late = rig.Place(new Vector3(0, MissionRig.SwimHeight, 0.8f), speed: 0f);
        rig.Tick(10);
        Assert.False(late.GameObject.Destroyed);
        // Exactly one line shows that the death sequence did not run again.
        Assert.Equal(1, rig.World.Log.Lines.Count(l => l == "playerDie"));
    }

    [Fact]
    public void Nothing_hurts_while_a_dialogue_is_up()
    {
        // With seen false the tutorial is up from the start, and it stays up until the test
        // switches it off below.
        var rig = MissionRig.HuntStage(5, seen: false, build: r => r.Spawner.Spawner_Objs = []);
        var shark = rig.Place(new Vector3(0, MissionRig.SwimHeight, 0.9f), speed: 0f);
        rig.Tick(10);
        Assert.Equal(1f, rig.Bar.LocalScale.X);
        Assert.False(shark.GameObject.Destroyed);
        rig.Tutorial.SetActive(false);
        // The same shark now costs the usual step, which shows that the dialogue alone had held
        // the hit back.
        shark.MoveSpeed = 2f;
        rig.Tick(30);
        Assert.Equal(0.7f, rig.Bar.LocalScale.X);
    }
}

/// <summary>Steady play allocates nothing: sharks swimming at the hunter, his input read, his gun firing and reloading, the ammo label.</summary>
public class HuntingSteadyPlayTests
{
    [Fact]
    public void A_tick_of_steady_play_allocates_nothing_between_spawns()
    {
        // Filled in by the build callback while the stage is made, and needed afterwards to aim
        // and fire.
        WeaponSet? set = null;
        var rig = MissionRig.HuntStage(5, gun: "M1911", build: r =>
        {
            r.Spawner.Spawner_Objs = [];
            r.Hunter.AddComponent<InputControl>();
            set = r.Hunter.AddComponent<WeaponSet>();
            set.Weapons = HuntingGuns.Loadout("M1911");
            r.Hunter.AddComponent<FirstPersonController>();
            var hud = r.World.CreateObject("Hud").AddComponent<HuntHud>();
            hud.Weapons = set;
            hud.GunName = r.World.CreateObject("GunName").AddComponent<Engine.UI.Text>();
            hud.Ammo = r.World.CreateObject("Ammo").AddComponent<Engine.UI.Text>();
        });
        // The sharks start at X -8, -4, 0, 4 and 8. In the 250 ticks of this test, speed 2 brings
        // them about 8.3 units nearer from 40, so none arrives during the measurement.
        for (var i = 0; i < 5; i++) rig.Place(new Vector3(-8 + 4 * i, MissionRig.SwimHeight, 40), speed: 2f);
        rig.Tick(30);
        var eye = rig.World.CreateObject("eye", rig.Hunter);
        eye.Transform.LocalPosition = new Vector3(0, MissionRig.SwimHeight, 0);
        // Shots into open water: hits and kills are events, like spawns, with their log lines and labels.
        eye.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        set!.Camera = eye.Transform;
        // The first shots size the set's reused lists.
        for (var t = 0; t < 40; t++)
        {
            if (t % 10 == 0) set.Fire();
            rig.Tick();
        }
        // The counter covers this thread only, so work on other threads cannot disturb the
        // difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var t = 0; t < 180; t++)
        {
            if (t % 10 == 0) set.Fire();
            rig.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count includes the warm-up. Its 4 calls to Fire could give 4 shots at one each, so 7
        // still requires firing in the measured stretch.
        Assert.True(set.ShotsFired >= 7, "the gun fired and reloaded meanwhile");
    }
}
