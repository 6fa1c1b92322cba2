/*
 * Puts hunted sharks on a small hunting stage and follows them from spawning through swimming and
 * damage to removal. HuntStage builds the stage for a mission and a stored gun, and its build
 * callback rearranges objects before the test places any shark. Tests that need a shark at a known
 * spot use Place and then tick before acting on it, while the spawning tests let the rig's spawner
 * work. Outcomes are read from the shark's bar, tag and Dead flag, the kill counter's label and
 * the hunter's own bar.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>Hunted sharks: damage per gun, death and its report, spawning, the boundary zone and the swim.</summary>
public class HuntedSharkTests
{
    [Theory]
    [InlineData("M1911", 5)]
    [InlineData("Shotgun", 3)]
    [InlineData("Sniper", 1)]
    [InlineData("MP5", 3)]
    [InlineData("M4", 4)]
    [InlineData("AK47", 3)]
    public void Each_gun_kills_a_full_shark_in_its_number_of_hits(string gun, int hits)
    {
        var rig = MissionRig.HuntStage(gun: gun);
        var shark = rig.Place(new Vector3(0, 1, 15), speed: 0f);
        rig.Tick();
        // Runs one hit short of the kill, so the Sniper skips it altogether. The tag must stay
        // Flesh until the last hit, which changes the tag, the Dead flag and the counter together.
        for (var i = 1; i < hits; i++)
        {
            shark.DecreaseHealth();
            Assert.False(shark.Dead, $"hit {i}");
            Assert.Equal(Tags.Flesh, shark.Tag);
        }
        shark.DecreaseHealth();
        Assert.True(shark.Dead);
        Assert.Equal(Tags.KilledSharks, shark.Tag);
        Assert.Equal("1", rig.Label("Total_Killed"));
    }

    [Fact]
    public void Three_hits_of_0_3_leave_the_32_bit_value_below_the_floor()
    {
        var rig = MissionRig.HuntStage(gun: "MP5");
        var shark = rig.Place(new Vector3(0, 1, 15), speed: 0f);
        var bar = shark.HealthBar!.Transform;
        rig.Tick();
        shark.DecreaseHealth();
        shark.DecreaseHealth();
        Assert.Equal(1f - 0.3f - 0.3f, bar.LocalScale.X);
        shark.DecreaseHealth();
        // The subtraction is written step by step because the rounding matters: three steps of
        // 0.3f end at 0.099999964, just under the 0.1 floor, so the third hit kills. A single 1f -
        // 0.9f would give about 0.10000002, above it.
        Assert.Equal(1f - 0.3f - 0.3f - 0.3f, bar.LocalScale.X);
        Assert.Equal(0.099999964f, bar.LocalScale.X);
        Assert.Equal(1f, bar.LocalScale.Y);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Harpoon")]
    [InlineData("sniper")]
    public void An_unknown_gun_never_kills(string gun)
    {
        var rig = MissionRig.HuntStage(gun: gun);
        var shark = rig.Place(new Vector3(0, 1, 15), speed: 0f);
        rig.Tick();
        // A gun without a known damage leaves the bar untouched, so repeating the call cannot add
        // up to a kill. The lower-case "sniper" case shows that the name must match in case too.
        for (var i = 0; i < 50; i++) shark.DecreaseHealth();
        Assert.False(shark.Dead);
        Assert.Equal(1f, shark.HealthBar!.Transform.LocalScale.X);
        Assert.Equal("", rig.Label("Total_Killed"));
    }

    [Fact]
    public void A_kill_is_counted_once_and_a_bar_at_the_floor_takes_no_more_hits()
    {
        var rig = MissionRig.HuntStage(gun: "Sniper");
        var shark = rig.Place(new Vector3(0, 1, 15), speed: 0f);
        var bar = shark.HealthBar!.Transform;
        rig.Tick();
        shark.DecreaseHealth();
        // One Sniper hit already brings the bar to its end, so the two further calls must change
        // neither the bar nor the counter.
        var left = bar.LocalScale.X;
        shark.DecreaseHealth();
        shark.DecreaseHealth();
        Assert.Equal(left, bar.LocalScale.X);
        Assert.Equal("1", rig.Label("Total_Killed"));

        // A bar set exactly to the floor is already dead: no step, no kill.
        var other = rig.Place(new Vector3(5, 1, 15), speed: 0f);
        rig.Tick();
        other.HealthBar!.Transform.LocalScale = new Vector3(0.1f, 1, 1);
        other.DecreaseHealth();
        Assert.Equal(0.1f, other.HealthBar.Transform.LocalScale.X);
        Assert.False(other.Dead);
        Assert.Equal("1", rig.Label("Total_Killed"));
    }

    [Fact]
    public void A_death_hides_the_lives_plays_the_sound_on_the_top_ancestor_and_removes_the_shark_after_half_a_second()
    {
        AudioSource? top = null;
        // The sound sources and the missing life2 are set up in the callback so that they are in
        // place before Place makes the shark.
        var rig = MissionRig.HuntStage(gun: "Sniper", build: r =>
        {
            // The clones' parent sits under a root of its own: the root's sound is the death sound, the
            // parent's stays silent.
            var root = r.World.CreateObject("SharksRoot");
            top = root.AddComponent<AudioSource>();
            top.Clip = new AudioClip("die", new float[22050], 22050);
            r.Clones.Transform.SetParent(root.Transform, false);
            r.Clones.AddComponent<AudioSource>().Clip = new AudioClip("near", new float[22050], 22050);
            // Only life1 wired: it still dies normally.
            r.Template.GetComponent<Object_Movement_Basic>()!.life2 = null;
        });
        var shark = rig.Place(new Vector3(0, 1, 15), speed: 2f);
        rig.Tick();
        var life1 = shark.life1!;
        shark.DecreaseHealth();
        Assert.False(life1.ActiveSelf);
        Assert.True(rig.World.FindIncludingInactive("life2")!.ActiveSelf, "the unwired life2 is left alone");
        Assert.True(top!.IsPlaying, "the topmost ancestor plays the death sound");
        Assert.False(rig.Clones.GetComponent<AudioSource>()!.IsPlaying);
        var y = shark.Transform.Position.Y;
        // Twenty ticks are a third of a second, so the shark must still exist; the eleven that
        // follow bring it to 31, just past the 30 ticks of half a second.
        rig.Tick(20);
        Assert.False(shark.GameObject.Destroyed);
        Assert.True(shark.Transform.Position.Y > y + 0.5f, "a dead shark floats up");
        rig.Tick(11);
        Assert.True(shark.GameObject.Destroyed);
    }

    [Theory]
    [InlineData("Sniper", "M1911", 1)]
    [InlineData("M1911", "MP5", 5)]
    [InlineData("MP5", "M1911", 3)]
    [InlineData("M4", "M1911", 4)]
    public void Every_hit_takes_the_stored_guns_damage_whichever_gun_fires_it(string stored, string second, int hits)
    {
        WeaponSet? set = null;
        var rig = MissionRig.HuntStage(gun: stored, build: r =>
        {
            set = r.Hunter.AddComponent<WeaponSet>();
            set.Weapons = HuntingGuns.Loadout(stored);
            var eye = r.World.CreateObject("Eye", r.Hunter);
            // The eye sits at the height the sharks swim at, so a level shot meets the one placed
            // straight ahead.
            eye.Transform.LocalPosition = new Vector3(0, MissionRig.SwimHeight, 0);
            set.Camera = eye.Transform;
        });
        rig.Tick();
        set!.Next();
        Assert.Equal(second, set.CurrentWeapon!.Name);
        // Damage follows the stored gun for each carried weapon. With Sniper stored, the M1911
        // kills in one hit; with M1911 stored, the MP5 needs five.
        Assert.All(set.Weapons.Where(w => w.Carried), w => Assert.Equal(Object_Movement_Basic.DamageOf(stored), w.Damage));
        var shark = rig.Place(new Vector3(0, MissionRig.SwimHeight, 15), speed: 0f);
        rig.Tick();
        var bar = shark.HealthBar!.Transform;
        var expected = 1f;
        for (var i = 1; i <= hits; i++)
        {
            // Past the slowest gun's interval, so each call is a shot.
            rig.Seconds(1.5f);
            Assert.True(set.Fire(), $"shot {i}");
            Assert.Equal(1, set.LastShotFleshHits);
            // Subtracted hit by hit, as the bar is, so that both round alike and can be compared
            // exactly.
            expected -= Object_Movement_Basic.DamageOf(stored)!.Value;
            Assert.Equal(expected, bar.LocalScale.X);
            Assert.Equal(i == hits, shark.Dead);
        }
    }

    [Theory]
    [InlineData(1, 4f)]
    [InlineData(6, 2.7f)]
    public void Sharks_spawn_1_s_after_play_begins_and_then_at_the_mission_interval(int mission, float rate)
    {
        var rig = MissionRig.HuntStage(mission);
        var times = new List<double>();
        var count = 0;
        for (var t = 0; t < 60 * 12; t++)
        {
            rig.Tick();
            var now = rig.Sharks().Count;
            // A rise in the number of sharks marks a spawn, and the world time of that tick is
            // kept; the loop covers 12 seconds at 60 ticks each.
            if (now > count) times.Add(rig.World.Time.Time);
            count = now;
        }
        var tick = 1.0 / 60;
        Assert.InRange(times[0], 1, 1 + 1.5 * tick);
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], rate - 1.5 * tick, rate + 1.5 * tick);
        // The first spawn comes at 1 s and the rest fit into the remaining 11. At a rate of 4 that
        // is 1 + 2 = 3, at 1, 5 and 9 s; at 2.7 it is 1 + 4 = 5, the last at 11.8 s.
        Assert.Equal(1 + (int)((12 - 1) / rate), times.Count);
        Assert.All(rig.Sharks(), s => Assert.Same(rig.Clones.Transform, s.Transform.Parent));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_mission_outside_1_to_10_spawns_nothing(int mission)
    {
        var rig = MissionRig.HuntStage(mission);
        rig.Seconds(10);
        Assert.Empty(rig.Sharks());
        // Outside the range the spawner keeps a rate of zero and schedules nothing, so the empty
        // scene is not just a long wait.
        Assert.Equal(0f, rig.Spawner.Rate);
        Assert.False(rig.Spawner.Scheduled);
    }

    [Fact]
    public void Nothing_spawns_while_a_dialogue_is_up_and_the_first_shark_comes_1_s_after_it_closes()
    {
        var rig = MissionRig.HuntStage(1, seen: false);
        rig.Seconds(9);
        Assert.Empty(rig.Sharks());
        // Closing the dialogue starts the one-second delay afresh: the time spent waiting does not
        // count, so 0.9 s brings nothing and 1.1 s brings the first shark.
        rig.Tutorial.SetActive(false);
        rig.Seconds(0.9f);
        Assert.Empty(rig.Sharks());
        rig.Seconds(0.2f);
        Assert.Single(rig.Sharks());
    }

    [Fact]
    public void After_the_hunters_death_nothing_spawns_and_a_shark_without_a_hunter_stays_still()
    {
        var rig = MissionRig.HuntStage(1);
        rig.Seconds(1.1f);
        var first = Assert.Single(rig.Sharks());
        rig.Hunter.SetActive(false);
        // The clones' parent is switched on explicitly, so the shark is active and its stillness
        // comes from having no hunter rather than from being disabled.
        rig.Clones.SetActive(true);
        var at = first.Transform.Position;
        rig.Seconds(9);
        // Mission 1 would have added sharks at 5 and 9 s, both within the 10.1 s played, so a
        // single one left proves that spawning stopped.
        Assert.Single(rig.World.FindObjectsOfType<Object_Movement_Basic>(includeInactive: true), s => !s.GameObject.Destroyed && s.GameObject.ActiveInHierarchy);
        Assert.Equal(at, first.Transform.Position);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Contains("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shark_placed_where_no_hunter_exists_does_nothing_and_logs_no_error()
    {
        // The hunter is found by his tag, so removing it leaves the shark without a target
        // although the object still stands there. Mission 0 keeps the spawner idle.
        var rig = MissionRig.HuntStage(0, build: r => r.Hunter.Tag = Tags.Untagged);
        var shark = rig.Place(new Vector3(0, 1, 15));
        rig.Seconds(1);
        Assert.Null(shark.Player);
        Assert.Equal(new Vector3(0, 1, 15), shark.Transform.Position);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Contains("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_live_shark_swims_at_its_height_with_no_pitch_or_roll_straight_at_the_hunter()
    {
        var rig = MissionRig.HuntStage(0);
        rig.Hunter.Transform.Position = new Vector3(0, 0.5f, 0);
        var shark = rig.Place(new Vector3(12, 3, 16), speed: 3f);
        // The shark is placed at height 3 and needs these ticks to start and take its swim height
        // before the distance is measured.
        rig.Tick(2);
        var start = shark.Transform.Position;
        rig.Seconds(1);
        var p = shark.Transform.Position;
        Assert.Equal(MissionRig.SwimHeight, p.Y);
        var e = shark.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.X, 4);
        Assert.Equal(0f, e.Z, 4);
        // Towards the hunter in the horizontal plane, close to 3 units in a second.
        var before = new Vector2(start.X, start.Z).Length();
        var after = new Vector2(p.X, p.Z).Length();
        // The hunter stands at x = z = 0, so the lengths are distances to him. The shark starts
        // about 20 units out and must close nearly the full 3 of its speed, which a detour would
        // not.
        Assert.InRange(before - after, 2.5f, 3.05f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.9f, 1.9f)]
    [InlineData(6f, 1f)]
    [InlineData(-2f, 1f)]
    public void The_swim_height_is_the_templates_when_it_meets_the_hunters_body_else_his_middle(float wanted, float swims)
    {
        // The wanted height is set on the template, and the placed shark settles its own value
        // from it: 1 and 1.9 are kept, while 6 and -2 pass over or under the hunter and become 1.
        var rig = MissionRig.HuntStage(0, build: r => r.Template.GetComponent<Object_Movement_Basic>()!.temp__y_Pos = wanted);
        var shark = rig.Place(new Vector3(0, 1, 8), speed: 4f);
        rig.Tick(2);
        Assert.Equal(swims, shark.temp__y_Pos, 5);
        Assert.Equal(swims, shark.Transform.Position.Y, 5);
        // It reaches him and is used up on him.
        rig.Seconds(3);
        // Eight units at speed 4 take about two seconds, so three are enough to reach him. The
        // contact removes the shark and leaves his bar at 0.7.
        Assert.True(shark.GameObject.Destroyed);
        Assert.Equal(0.7f, rig.Bar.LocalScale.X);
    }

    [Fact]
    public void The_boundary_zone_removes_live_and_dead_sharks_at_once_and_nothing_else()
    {
        GameObject? zone = null;
        var rig = MissionRig.HuntStage(5, gun: "Sniper", build: r =>
        {
            // With nothing to spawn, the sharks placed below are the only ones in the scene.
            r.Spawner.Spawner_Objs = [];
            zone = r.World.CreateObject("Boundary");
            zone.Transform.Position = new Vector3(0, 1, 30);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(40, 40, 4);
            zone.AddComponent<BoundaryCollider>();
        });
        // The hunter stands beyond the zone, which spans z from 28 to 32, so the live shark has to
        // swim into it on its way to him.
        rig.Hunter.Transform.Position = new Vector3(0, 0, 60);
        var live = rig.Place(new Vector3(-5, 1, 20), speed: 6f);
        var dead = rig.Place(new Vector3(5, 1, 25), speed: 0f);
        var rock = rig.World.CreateObject("rock");
        rock.Transform.Position = new Vector3(0, 1, 27);
        rock.AddComponent<SphereCollider>();
        rock.AddComponent<Rigidbody>().IsKinematic = true;
        rig.Tick();
        dead.DecreaseHealth();
        dead.MoveSpeed = 0f;
        // The dead one drifts into the zone well before its half second.
        dead.Transform.Position = new Vector3(5, 1, 29);
        rig.Tick(3);
        // Only three ticks have passed since it was moved into the zone, far short of the half
        // second after which a dead shark goes by itself, so the zone removed it.
        Assert.True(dead.GameObject.Destroyed);
        Assert.Equal("1", rig.Label("Total_Killed"));
        rig.Seconds(2);
        // From z = 20 at speed 6 the near face is about 1.3 s away, so two seconds suffice. The
        // counter stays at 1 because removal by the zone is no kill.
        Assert.True(live.GameObject.Destroyed);
        Assert.Equal("1", rig.Label("Total_Killed"));
        // The rock has a collider and a body but no shark script; set in the middle of the zone it
        // must survive, which shows that the zone picks out sharks.
        rock.Transform.Position = new Vector3(0, 1, 30);
        rig.Tick(3);
        Assert.False(rock.Destroyed);
    }
}
