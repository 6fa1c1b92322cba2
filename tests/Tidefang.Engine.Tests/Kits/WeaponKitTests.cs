/*
 * Exercises the first-person weapon code by running whole ticks of a small world and reading back
 * shot counts, hits, view angles and magazine state. Most tests call Make for a hunter with a
 * camera at eye height, then Range.Add to place spheres straight ahead on the aim line. Input
 * comes from a Pad whose fields the test sets before a tick, from direct calls on the weapon set,
 * or from the world's mouse state. Timing is counted in ticks at 60 to the second, so every tick
 * count must agree with the fire intervals and reload times given to the guns.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Kits;

/// <summary>Fire modes, pellets, dead targets, reloads, recoil, zoom and weapon changes of the first-person kit.</summary>
public class WeaponKitTests
{
    /// <summary>
    /// Nothing here calls DecreaseHealth directly: it is private and is reached as a message by
    /// name when a shot lands, so renaming it would leave Hits at zero.
    /// </summary>
    public sealed class Target : Behaviour
    {
        public int Hits;

        /// <summary>Dies (retagged as dead) at this many hits; 0 never.</summary>
        public int DiesAt;

        private void DecreaseHealth()
        {
            Hits++;
            // Retagging happens inside the hit itself, so the remaining pellets of the same shell
            // already meet a dead target. With DiesAt = 2 the second hit changes the tag.
            if (DiesAt > 0 && Hits >= DiesAt) Tag = "killedSharks";
        }
    }

    /// <summary>
    /// Holds whatever the test last wrote, with no edge detection or reset of its own.
    /// ReloadPressed therefore stays true on each tick until the test clears ReloadNow, and a press
    /// of one tick has to be written as set, tick, clear.
    /// </summary>
    public sealed class Pad : Behaviour, IFirstPersonInput
    {
        public Vector2 MoveValue;
        public Vector2 LookValue;
        public bool Fire, Zoom, ReloadNow, NextHeld, Jump;
        public Vector2 Move => MoveValue;
        public Vector2 Look => LookValue;
        public bool FireHeld => Fire;
        public bool ZoomHeld => Zoom;
        public bool ReloadPressed => ReloadNow;
        public bool NextWeaponHeld => NextHeld;
        public bool JumpPressed => Jump;
    }

    private sealed class Range
    {
        public GameWorld World = null!;
        public WeaponSet Set = null!;
        public FirstPersonController Body = null!;
        public Pad Input = null!;
        public Camera View = null!;

        /// <summary>
        /// The height of 1.6 matches the camera pivot, so a level shot meets the centre of the
        /// target, and a smaller z stands in front of a larger one. The default tag marks it as
        /// flesh, which is what makes a hit count.
        /// </summary>
        public Target Add(string name, float z, float radius = 1f, string tag = "Flesh")
        {
            var go = World.CreateObject(name);
            go.Tag = tag;
            go.Transform.Position = new Vector3(0, 1.6f, z);
            go.AddComponent<SphereCollider>().Radius = radius;
            return go.AddComponent<Target>();
        }

        public void Ticks(int n) => World.Ticks(n);
    }

    /// <summary>
    /// Takes a rate and stores its inverse as the interval: 10 a second becomes 0.1 s, or 6 ticks.
    /// Reload time is 1 s and range 100, and the tests below rely on both.
    /// </summary>
    private static Weapon Gun(string name, FireMode mode, float perSecond = 10f, int magazine = 30) =>
        new(name, 0.2f, 1f / perSecond, magazine, 1f, 100f) { Mode = mode };

    /// <summary>
    /// The scene callback fills in the fields of the range while the world is being built, so they
    /// are usable only once KitWorld.With has returned.
    /// </summary>
    private static Range Make(params Weapon[] guns)
    {
        var r = new Range();
        r.World = KitWorld.With(w =>
        {
            var hunter = w.CreateObject("hunter");
            hunter.AddComponent<CharacterController>();
            var pivot = w.CreateObject("pivot", hunter);
            pivot.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            var cam = w.CreateObject("cam", pivot);
            cam.Tag = "MainCamera";
            r.View = cam.AddComponent<Camera>();
            r.Set = hunter.AddComponent<WeaponSet>();
            r.Set.Weapons = guns.ToList();
            r.Input = hunter.AddComponent<Pad>();
            r.Body = hunter.AddComponent<FirstPersonController>();
            // The pivot, not the hunter, carries the vertical view rotation, which lets the recoil
            // test tell the kicked view apart from the body's own pitch.
            r.Body.CameraPivot = pivot.Transform;
        });
        // One tick runs before the range is handed over, so each test begins with components that
        // have already been through an update.
        r.World.Tick();
        return r;
    }

    [Theory]
    [InlineData(FireMode.Semi, 1)]
    [InlineData(FireMode.Pump, 1)]
    [InlineData(FireMode.Auto, 10)]
    public void A_trigger_held_for_a_second_fires_once_for_semi_and_pump_and_at_the_rate_for_automatic(FireMode mode, int shots)
    {
        var r = Make(Gun("g", mode));
        var shark = r.Add("shark", 20);
        r.Input.Fire = true;
        // At 6 ticks between shots the automatic gun fires on ticks 1, 7 and so on up to 55, which
        // makes 10. The magazine of 30 keeps a reload from interfering.
        r.Ticks(60);
        Assert.Equal(shots, r.Set.ShotsFired);
        Assert.Equal(shots, shark.Hits);
        r.Input.Fire = false;
        // A tick with the trigger up is needed before semi and pump will fire again. For the
        // automatic it also lets the interval since tick 55 run out, so the next press gives
        // exactly one more shot.
        r.Ticks(1);
        r.Input.Fire = true;
        r.Ticks(1);
        Assert.Equal(shots + 1, r.Set.ShotsFired);
    }

    [Fact]
    public void One_tick_presses_fire_one_shot_each_for_every_mode_within_the_rate()
    {
        var r = Make(Gun("g", FireMode.Semi, perSecond: 4f));
        // Four shots a second is 15 ticks apart, and each pass lasts 1 + 14 = 15 ticks, so every
        // press falls just as the gun is ready again.
        for (var i = 0; i < 8; i++)
        {
            r.Input.Fire = true;
            r.Ticks(1);
            r.Input.Fire = false;
            r.Ticks(14);
        }
        Assert.Equal(8, r.Set.ShotsFired);
        // Faster than the rate: presses inside the interval are dropped.
        r.Input.Fire = true;
        r.Ticks(1);
        r.Input.Fire = false;
        r.Ticks(1);
        r.Input.Fire = true;
        r.Ticks(1);
        Assert.Equal(9, r.Set.ShotsFired);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 8)]
    public void Pellets_of_a_shell_count_once_per_target_or_each_as_configured(int maxPerTarget, int hits)
    {
        // At distance 6 a cone of 3 degrees strays about 0.31 from the aim, well inside the radius
        // of 2, so all 8 pellets strike. A cap of 0 means no cap; a cap of 1 limits the damage
        // messages and the flesh count, while LastShotHits still lists 8.
        var shotgun = Gun("Shotgun", FireMode.Pump);
        shotgun.Pellets = 8;
        shotgun.Spread = 3f;
        shotgun.MaxHitsPerTarget = maxPerTarget;
        var r = Make(shotgun);
        var shark = r.Add("shark", 6, radius: 2f);
        Assert.True(r.Set.Fire());
        Assert.Equal(hits, shark.Hits);
        Assert.Equal(8, r.Set.LastShotHits.Count);
        Assert.Equal(hits, r.Set.LastShotFleshHits);
    }

    [Fact]
    public void The_pellets_scatter_inside_the_spread_cone()
    {
        var shotgun = Gun("Shotgun", FireMode.Pump);
        shotgun.Pellets = 40;
        shotgun.Spread = 5f;
        var r = Make(shotgun);
        var wall = r.World.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 1.6f, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.2f);
        r.Ticks(1);
        r.Set.Fire();
        // The wall is 0.2 thick and centred at 10, so its near face is at 9.9. The tangent of 5
        // degrees times 9.9 is about 0.866, plus a small allowance for rounding.
        var limit = MathF.Tan(5f * MathF.PI / 180f) * 9.9f + 1e-3f;
        var spreadSeen = 0f;
        foreach (var h in r.Set.LastShotHits)
        {
            var off = new Vector2(h.Point.X, h.Point.Y - 1.6f).Length();
            Assert.True(off <= limit, $"pellet {off} off the aim, cone allows {limit}");
            spreadSeen = MathF.Max(spreadSeen, off);
        }
        Assert.Equal(40, r.Set.LastShotHits.Count);
        // Without this lower bound, pellets that all flew along the aim line would pass the cone
        // check too.
        Assert.True(spreadSeen > limit * 0.3f, "the pellets do spread");
    }

    [Fact]
    public void Shots_pass_through_dead_targets_and_a_kill_by_one_pellet_lets_the_next_through()
    {
        var r = Make(Gun("g", FireMode.Semi, perSecond: 100f));
        var corpse = r.Add("corpse", 10, tag: "killedSharks");
        var shark = r.Add("shark", 20);
        shark.DiesAt = 2;
        r.Ticks(1);
        Assert.True(r.Set.Fire());
        Assert.Equal(0, corpse.Hits);
        Assert.Equal(1, shark.Hits);
        Assert.Equal("shark", r.Set.LastHit!.Value.GameObject.Name);

        var behind = r.Add("behind", 30);
        var shotgun = Gun("Shotgun", FireMode.Pump);
        shotgun.Pellets = 4;
        shotgun.MaxHitsPerTarget = 0;
        r.Set.Weapons.Add(shotgun);
        // Fire refuses an empty magazine, so the gun added after the world has started is given
        // its rounds directly.
        shotgun.Rounds = 6;
        r.Set.Select(1);
        r.Ticks(1);
        Assert.True(r.Set.Fire());
        Assert.Equal(2, shark.Hits);
        Assert.True(r.Set.LastShotKilled);
        // The shark already has one hit and dies at two: the first pellet kills it and the other
        // three go on to the target behind, giving 3 hits there and a single kill.
        Assert.Equal(3, behind.Hits);
        Assert.Equal(1, r.Set.Kills);
    }

    [Fact]
    public void Reload_refills_after_its_time_by_hand_or_by_itself_when_empty_and_a_switch_cancels_it()
    {
        var pistol = Gun("pistol", FireMode.Semi, perSecond: 100f, magazine: 3);
        var rifle = Gun("rifle", FireMode.Auto, magazine: 5);
        var r = Make(pistol, rifle);
        r.Set.Reload();
        Assert.False(r.Set.Reloading, "a full magazine does not reload");

        r.Set.Fire();
        r.Ticks(1);
        r.Input.ReloadNow = true;
        r.Ticks(1);
        r.Input.ReloadNow = false;
        Assert.True(r.Set.Reloading);
        Assert.False(r.Set.Fire());
        // The reload takes 60 ticks from the press. After 58 more it must still be running, and
        // the next 2 complete it, which pins the duration from both sides.
        r.Ticks(58);
        Assert.True(r.Set.Reloading);
        r.Ticks(2);
        Assert.False(r.Set.Reloading);
        Assert.Equal(3, pistol.Rounds);

        for (var i = 0; i < 3; i++)
        {
            r.Set.Fire();
            r.Ticks(1);
        }
        Assert.Equal(0, pistol.Rounds);
        Assert.True(r.Set.Reloading, "an empty magazine reloads by itself");
        r.Set.Next();
        Assert.False(r.Set.Reloading);
        // 90 ticks is longer than the whole reload, so a reload that kept running after the switch
        // would have filled the pistol by now.
        r.Ticks(90);
        Assert.Equal(0, pistol.Rounds);
        // With two guns, Next wraps round to the pistol, still empty. The refused shot is what
        // starts its reload again.
        r.Set.Next();
        Assert.False(r.Set.Fire());
        Assert.True(r.Set.Reloading, "trying to fire an empty gun starts its reload");
    }

    [Fact]
    public void Recoil_climbs_with_fast_fire_up_to_its_cap_kicks_the_view_and_settles_back()
    {
        var rifle = Gun("rifle", FireMode.Auto, perSecond: 10f);
        rifle.Recoil = 1.5f;
        rifle.MaxRecoil = 6f;
        rifle.RecoilRecovery = 6f;
        rifle.Spread = 1f;
        var r = Make(rifle);
        var spreadAtRest = r.Set.SpreadNow();
        r.Input.Fire = true;
        r.Ticks(2);
        var first = r.Set.RecoilKick;
        r.Ticks(20);
        Assert.True(r.Set.RecoilKick > first, "the kick climbs");
        r.Ticks(40);
        // Each shot adds 1.5 and the 0.1 s between shots takes back 0.6, a net climb of 0.9, so
        // the sixth shot reaches the cap of 6. From then on the kick moves between 5.4 and 6,
        // depending on where in the interval it is read.
        Assert.InRange(r.Set.RecoilKick, 6f - 0.1f * 6f, 6f);
        Assert.True(r.Set.SpreadNow() > spreadAtRest, "the cone widens as it climbs");
        var viewPitch = MathX.Wrap180(MathX.ToEuler(r.Body.CameraPivot!.LocalRotation).X);
        // Looking up is a negative pitch, hence the sign. The kick appears only in the pivot's
        // rotation; the body's own pitch stays 0, so the aim returns by itself once the recoil is
        // gone.
        Assert.Equal(-r.Set.RecoilKick, viewPitch, 3);
        Assert.Equal(0f, r.Body.Pitch);

        r.Input.Fire = false;
        // Recovering 6 at a rate of 6 a second needs 60 ticks; one more covers a rounding
        // remainder, since the kick must be exactly 0.
        r.Ticks(61);
        Assert.Equal(0f, r.Set.RecoilKick);
        Assert.Equal(spreadAtRest, r.Set.SpreadNow());
    }

    [Fact]
    public void Zoom_narrows_the_view_and_the_cone_and_slows_the_look_by_the_guns_factor()
    {
        var sniper = Gun("Sniper", FireMode.Semi);
        sniper.ZoomFov = 15f;
        sniper.ZoomSensitivity = 0.25f;
        sniper.Spread = 2f;
        var pistol = Gun("pistol", FireMode.Semi);
        var r = Make(sniper, pistol);
        r.View.FieldOfView = 60f;
        r.Input.LookValue = new Vector2(1f, 0f);
        r.Ticks(1);
        var yaw0 = r.Body.Yaw;
        r.Ticks(10);
        var plainTurn = r.Body.Yaw - yaw0;

        r.Input.Zoom = true;
        r.Ticks(1);
        Assert.True(r.Set.Zoomed);
        Assert.Equal(15f, r.View.FieldOfView);
        Assert.Equal(2f * WeaponSet.ZoomSpreadFactor, r.Set.SpreadNow(), 5);
        // Read after the first zoomed tick, so that all 10 ticks measured next turn at the reduced
        // rate and compare fairly with the 10 plain ones.
        var yaw1 = r.Body.Yaw;
        r.Ticks(10);
        Assert.Equal(plainTurn * 0.25f, r.Body.Yaw - yaw1, 3);

        // A gun that does not zoom stays at the plain view with the control held.
        r.Set.Next();
        r.Ticks(1);
        Assert.False(r.Set.Zoomed);
        Assert.Equal(60f, r.View.FieldOfView);
        r.Input.Zoom = false;
    }

    [Fact]
    public void Next_weapon_held_for_many_ticks_switches_once_and_only_between_carried_guns()
    {
        var guns = new[]
        {
            Gun("hands", FireMode.Semi), Gun("knife", FireMode.Semi), Gun("pistol", FireMode.Semi),
            Gun("shotgun", FireMode.Pump), Gun("rifle", FireMode.Auto),
        };
        guns[0].Carried = guns[1].Carried = guns[2].Carried = guns[3].Carried = false;
        WeaponSet? set = null;
        Pad? pad = null;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            var hunter = w.CreateObject("hunter");
            set = hunter.AddComponent<WeaponSet>();
            set.Weapons = guns.ToList();
            set.FirstWeapon = 1;
            pad = hunter.AddComponent<Pad>();
            hunter.AddComponent<FirstPersonController>();
        }));
        // The stored gun has to be written before the scene loads. It selects index 2 over the
        // configured FirstWeapon of 1 and also makes that gun carried, although it was set to
        // false above.
        world.Prefs.SetString(WeaponSet.SelectedGunKey, "M1911");
        world.LoadSceneNow("T");
        world.Tick();
        Assert.Equal(2, set!.Current);
        Assert.True(set.Weapons[2].Carried);

        pad!.NextHeld = true;
        // Only indexes 2 and 4 are carried, so a switch on every tick would land back on the
        // pistol after 30 ticks. Ending on the rifle shows that a hold counts once.
        world.Ticks(30);
        Assert.Equal("rifle", set.CurrentWeapon!.Name);
        pad.NextHeld = false;
        world.Ticks(1);
        pad.NextHeld = true;
        world.Ticks(5);
        Assert.Equal("pistol", set.CurrentWeapon!.Name);
        // Index 3 is not carried, so selecting it leaves the current gun alone.
        set.Select(3);
        Assert.Equal("pistol", set.CurrentWeapon!.Name);
    }

    [Fact]
    public void A_captured_mouse_looks_by_its_motion_fires_with_its_button_zooms_with_the_second_and_switches_by_the_wheel()
    {
        var pistol = Gun("pistol", FireMode.Semi);
        pistol.ZoomFov = 40f;
        var rifle = Gun("rifle", FireMode.Auto);
        var r = Make(pistol, rifle);
        var input = r.World.Input;
        input.SetPointerCaptured(true);
        input.AddPointerDelta(new Vector2(50, 0));
        r.Ticks(1);
        Assert.Equal(50 * r.Body.MouseSensitivity, r.Body.Yaw, 3);

        input.SetPointerHeld(true);
        r.Ticks(1);
        Assert.Equal(1, r.Set.ShotsFired);
        input.SetPointerHeld(false);
        input.SetMouseButton(MouseButton.Right, true);
        r.Ticks(1);
        Assert.True(r.Set.Zoomed);
        input.SetMouseButton(MouseButton.Right, false);
        input.AddScroll(-1);
        r.Ticks(1);
        Assert.Equal("rifle", r.Set.CurrentWeapon!.Name);
        // The wheel step must be used up by the tick that read it: with two guns, a second switch
        // would bring the pistol back.
        r.Ticks(1);
        Assert.Equal("rifle", r.Set.CurrentWeapon!.Name);

        // Not captured (a dialogue is up): the same button and wheel do nothing to the guns.
        input.SetPointerCaptured(false);
        input.AddScroll(1);
        input.SetMouseButton(MouseButton.Right, true);
        r.Ticks(1);
        Assert.Equal("rifle", r.Set.CurrentWeapon!.Name);
    }
}
