using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>Streaks, bubble trails and impact sparks along the hunter's shots, from pools.</summary>
public class ShotTrailsTests
{
    private sealed class Rig
    {
        public readonly GameWorld World;
        public WeaponSet Set = null!;
        public ShotTrails Trails = null!;
        public Transform Eye = null!;

        public Rig(string gun)
        {
            World = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
            {
                var hunter = w.CreateObject("hunter");
                var eye = w.CreateObject("eye", hunter);
                eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
                Eye = eye.Transform;
                Set = hunter.AddComponent<WeaponSet>();
                Set.Weapons = HuntingGuns.Loadout(gun);
                Set.FirstWeapon = WeaponSet.SlotOf(gun);
                Set.Camera = eye.Transform;
                Trails = hunter.AddComponent<ShotTrails>();
                Trails.Weapons = Set;
                // A rock wall ahead (+Z), a shark-like body to the right (+X), open water behind.
                var rock = w.CreateObject("rock");
                rock.Transform.Position = new Vector3(0, 1.6f, 10f);
                rock.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
                var flesh = w.CreateObject("shark");
                flesh.Tag = Tags.Flesh;
                flesh.Transform.Position = new Vector3(10f, 1.6f, 0f);
                flesh.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
            }));
            World.LoadSceneNow("T");
            World.Tick();
        }

        public void FireAt(float yaw)
        {
            Eye.LocalEulerAngles = new Vector3(0, yaw, 0);
            Assert.True(Set.Fire());
            World.Tick();
        }
    }

    [Theory]
    // yaw, gun, whether the rays strike something solid.
    [InlineData(0f, "M1911", true)]      // rock: a streak, a spark and a puff of silt
    [InlineData(180f, "M1911", false)]   // open water: a streak and bubbles, nothing struck
    [InlineData(90f, "M1911", false)]    // flesh: the blood is the shot effects' job
    [InlineData(0f, "Shotgun", true)]    // every pellet its own streak and its own chip of rock
    public void A_shot_leaves_a_streak_per_ray_bubbles_along_it_and_a_spark_only_on_solid_things(float yaw, string gun, bool solid)
    {
        var rig = new Rig(gun);
        var rays = Math.Max(1, rig.Set.CurrentWeapon!.Pellets);
        rig.FireAt(yaw);
        Assert.Equal(rays, rig.Trails.LiveStreaks);
        Assert.Equal(solid ? rays : 0, rig.Trails.LiveImpacts);
        Assert.True(rig.Trails.LiveBubbles > 0);

        // Streaks are gone within a few frames, sparks and silt within a second, bubbles soon after.
        for (var i = 0; i < 8; i++) rig.World.Tick();
        Assert.Equal(0, rig.Trails.LiveStreaks);
        for (var i = 0; i < 90; i++) rig.World.Tick();
        Assert.Equal(0, rig.Trails.LiveImpacts);
        Assert.Equal(0, rig.Trails.LiveBubbles);
    }

    [Fact]
    public void A_streak_runs_from_the_eye_side_to_the_hit_and_a_miss_is_cut_short()
    {
        var rig = new Rig("Sniper");
        rig.FireAt(0f);
        var end = Assert.Single(rig.Set.LastShotEnds);
        Assert.Equal(9.5f, end.Z, 2);
        var streak = rig.World.Find("Streak0")!.Transform;
        // Along +Z, from near the eye to the wall's face.
        Assert.InRange(streak.Position.Z, 0f, 1f);
        Assert.Equal(9.5f, streak.Position.Z + streak.LocalScale.Z, 1);

        for (var i = 0; i < 120; i++) rig.World.Tick();
        rig.FireAt(180f);
        var miss = rig.World.Find("Streak1")!.Transform;
        Assert.InRange(miss.LocalScale.Z, 1f, ShotTrails.MaxStreak + 0.01f);
    }

    [Fact]
    public void Steady_fire_reuses_its_pools_and_allocates_nothing()
    {
        var rig = new Rig("MP5");
        var objects = rig.World.Objects.Count;
        void Burst(int from, int ticks)
        {
            for (var t = from; t < from + ticks; t++)
            {
                rig.Eye.LocalEulerAngles = new Vector3(0, t % 3 == 0 ? 0f : 180f, 0);
                rig.Set.Trigger(true);
                rig.World.Tick();
            }
        }
        Burst(0, 120);
        // Tick by tick, leaving out a tick a collection ran in: the thread's count can jump by the unused rest
        // of its allocation buffer when another test's garbage starts one, which is no allocation of ours.
        long allocated = 0;
        var measured = 0;
        for (var t = 0; t < 240; t++)
        {
            var (gcs, before) = (GC.CollectionCount(0), GC.GetAllocatedBytesForCurrentThread());
            Burst(120 + t, 1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) != gcs) continue;
            measured++;
            allocated += bytes;
        }
        Assert.True(measured > 200, $"only {measured} ticks ran without a collection");
        Assert.Equal(0, allocated);
        Assert.Equal(objects, rig.World.Objects.Count);
        Assert.True(rig.Trails.Sparks > 5, "the wall was struck over and over");
        Assert.InRange(rig.Trails.LiveStreaks, 1, ShotTrails.Streaks);
    }
}

/// <summary>The bubbles a shot leaves keep off the line of sight, so the shark being shot stays in view.</summary>
public class ShotBubblesTests
{
    private static (GameWorld World, WeaponSet Set, ShotTrails Trails) Range(float wallAt)
    {
        WeaponSet set = null!;
        ShotTrails trails = null!;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            var hunter = w.CreateObject("hunter");
            var eye = w.CreateObject("eye", hunter);
            eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            set = hunter.AddComponent<WeaponSet>();
            set.Weapons = HuntingGuns.Loadout("Sniper");
            set.FirstWeapon = WeaponSet.SlotOf("Sniper");
            set.Camera = eye.Transform;
            trails = hunter.AddComponent<ShotTrails>();
            trails.Weapons = set;
            if (wallAt > 0f)
            {
                var shark = w.CreateObject("shark");
                shark.Tag = Tags.Flesh;
                shark.Transform.Position = new Vector3(0, 1.6f, wallAt + 0.5f);
                shark.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
            }
        }));
        world.LoadSceneNow("T");
        world.Tick();
        return (world, set, trails);
    }

    /// <summary>Each live bubble: how far along the line of sight (+Z from the eye) and how far off it.</summary>
    private static List<(float Along, float Off)> Bubbles(GameWorld w)
    {
        var list = new List<(float, float)>();
        foreach (var r in w.FindObjectsOfType<Tidefang.Engine.Render.MeshRenderer>())
        {
            if (!r.Enabled || !r.GameObject.Name.StartsWith("TrailBubble", StringComparison.Ordinal)) continue;
            var p = r.Transform.Position - new Vector3(0, 1.6f, 0);
            list.Add((p.Z, new Vector2(p.X, p.Y).Length()));
        }
        return list;
    }

    [Theory]
    [InlineData(12f)]  // a hit: a burst at the shark's face
    [InlineData(0f)]   // a miss: spread along the far part of the ray
    public void Bubbles_start_at_the_impact_or_far_out_and_drift_off_the_line_of_sight(float sharkAt)
    {
        var (world, set, _) = Range(sharkAt);
        Assert.True(set.Fire());
        world.Tick();
        var first = Bubbles(world);
        Assert.Equal(ShotTrails.BubblesPerTrail, first.Count);
        foreach (var (along, off) in first)
        {
            Assert.True(along >= ShotTrails.ClearAhead - 0.01f, $"a bubble {along:0.00} m ahead, in front of the muzzle");
            if (sharkAt > 0f) Assert.InRange(along, sharkAt - 0.6f, sharkAt);
            Assert.True(off > 0.03f, "a bubble on the line of sight itself");
        }
        for (var i = 0; i < 30; i++) world.Tick();
        var later = Bubbles(world);
        Assert.Equal(first.Count, later.Count);
        for (var i = 0; i < later.Count; i++)
            Assert.True(later[i].Off > first[i].Off + 0.15f, $"bubble {i} went from {first[i].Off:0.00} to {later[i].Off:0.00} m off the line");
    }
}
