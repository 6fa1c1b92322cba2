/*
 * Plays the hunt in the full scene, with its own spawner, guns, health and HUD working together.
 * Playing builds a rig for a mission and a stored gun, lets a test look at the stage before play,
 * then starts it. Tests step time until a shark is out, turn the hunter with AimAt where needed,
 * and read the outcome from HUD texts and scene objects. Spawn timing matters: the first shark
 * comes out at 1 s, so a stop at 1.2 s finds exactly one.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The hunt in the real "GamePlay" scene: the hunter, the spawned sharks and a shot that counts.</summary>
public class HuntingSceneTests
{
    /// <summary>
    /// beforePlay runs between building the rig and StartPlaying, the one chance to see the mission
    /// dialogue before play begins.
    /// </summary>
    private static MissionRig Playing(int mission, string gun, Action<MissionRig>? beforePlay = null)
    {
        var rig = new MissionRig(GameMode.Hunting, mission, gun: gun);
        beforePlay?.Invoke(rig);
        rig.StartPlaying();
        return rig;
    }

    private static string Text(MissionRig rig, string name) =>
        rig.World.FindIncludingInactive(name)!.GetComponentInChildren<Text>(true)!.Value;

    /// <summary>
    /// Look takes a turn relative to the present view, so the wanted angles have the body's own
    /// subtracted. Yaw is measured from +Z towards +X: a target due +X gives 90. Pitch is negative
    /// for a target above the eye. Wrap180 picks the short way round: from -170 to 170 is 340,
    /// turned as -20. The target must not lie at the eye itself, as a zero vector has no direction.
    /// </summary>
    private static void AimAt(MissionRig rig, Vector3 target)
    {
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var d = Vector3.Normalize(target - eye.Position);
        var yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        var pitch = -MathF.Asin(d.Y) * MathX.Rad2Deg;
        body.Look(MathX.Wrap180(yaw - body.Yaw), pitch - body.Pitch);
    }

    [Theory]
    [InlineData(1, "M1911", 3, "12 / 12")]
    [InlineData(6, "Sniper", 30, "5 / 5")]
    [InlineData(3, "Harpoon", 15, "12 / 12")]
    public void The_hunter_comes_up_with_the_stored_gun_and_the_mission_shows_its_target(int mission, string gun, int target, string ammo)
    {
        // The typewriter types the goals' objective, not the dialogue's default.
        var rig = Playing(mission, gun, r =>
        {
            r.Seconds(5);
            Assert.Equal(LevelManager.Objective(target), r.World.Find("ObjectiveText")!.GetComponent<Text>()!.Value);
        });
        var set = rig.World.FindObjectOfType<WeaponSet>()!;
        // A name without a slot gives a negative SlotOf, and the default slot is expected instead.
        Assert.Equal(WeaponSet.SlotOf(gun) is var s and >= 0 ? s : HuntingGuns.DefaultSlot, set.Current);
        Assert.Equal(target.ToString(), Text(rig, "Target"));
        Assert.Equal(ammo, Text(rig, "Ammo"));
        Assert.Equal("FPSCamera", rig.World.MainCamera!.GameObject.Name);
    }

    [Fact]
    public void A_sniper_shot_at_a_spawned_shark_kills_it_and_counts()
    {
        var rig = Playing(1, "Sniper");
        rig.Seconds(1.2f);
        var shark = Assert.Single(rig.World.FindObjectsOfType<Object_Movement_Basic>(), s => s.GameObject.ActiveInHierarchy);
        Assert.Equal(Tags.Flesh, shark.Tag);
        // The shark keeps moving, so its position is read after this wait and the shot follows
        // with no further stepping in between.
        rig.Seconds(1);
        AimAt(rig, shark.Transform.Position);
        // FIRE is drawn for fingers only.
        rig.World.Input.NoteDevice(Tidefang.Engine.Input.InputDevice.Touch);
        rig.Driver.Press("InputControl.Fire_Btn");
        Assert.True(shark.Dead);
        Assert.Equal("1", Text(rig, "Count"));
        var effects = rig.World.FindObjectOfType<ShotEffects>()!;
        Assert.Equal(1, effects.BloodPuffs);
        Assert.True(effects.MarkerShown);
        Assert.Equal("4 / 5", Text(rig, "Ammo"));
        // Dead is already set by the shot, while the object itself is given up to 0.6 s to be
        // removed.
        rig.Seconds(0.6f);
        Assert.True(shark.GameObject.Destroyed);
    }

    [Fact]
    public void Left_alone_the_hunter_is_killed_by_the_fourth_shark_and_the_mission_is_lost_without_a_time_up()
    {
        var rig = Playing(1, "M1911");
        var hunter = rig.World.FindWithTag(Tags.Player)!;
        // The limit is 2400 steps, 40 s at 60 a second. That ends before mission 1's one-minute
        // clock, so the loss can't be a time-up.
        rig.Driver.StepUntil(() => !hunter.ActiveSelf, 60 * 40, "the hunter's death");
        // An exact float: taking 0.3f from 1 three times leaves 0.099999964, not 0.1. Changing the
        // order or precision of the health sums would break this equality.
        Assert.Equal(0.099999964f, rig.World.FindIncludingInactive("PlayerHealthBar")!.Transform.LocalScale.X);
        rig.Seconds(5.1f);
        Assert.Equal(PrefKeys.GameOverValue, rig.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.True(rig.ResultSceneRequested);
    }

    [Fact]
    public void A_shark_behind_the_hunter_gets_an_edge_arrow_and_one_in_view_none()
    {
        var rig = Playing(7, "M4");
        rig.Seconds(1.2f);
        var shark = Assert.Single(rig.World.FindObjectsOfType<Object_Movement_Basic>(), s => s.GameObject.ActiveInHierarchy);
        var pointer = rig.World.FindObjectOfType<SharkArrows>()!.Pointers[0]!;
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        AimAt(rig, shark.Transform.Position);
        // Aiming at the shark first and then turning half round puts it directly behind, wherever
        // it came out.
        body.Look(180f, 0f);
        rig.Tick(2);
        Assert.Same(shark.Transform, pointer.Target);
        Assert.True(pointer.Showing);
        Assert.False(pointer.Placement.OnScreen);
        Assert.True(pointer.Arrow!.ActiveSelf);

        AimAt(rig, shark.Transform.Position);
        rig.Tick(2);
        Assert.False(pointer.Arrow.ActiveSelf);
    }

    [Fact]
    public void The_idle_boat_overhead_sounds_its_speed()
    {
        var rig = Playing(2, "MP5");
        rig.Seconds(2);
        var engine = rig.World.FindObjectOfType<VehicleSound>()!;
        var pitch = engine.GetComponent<Engine.Audio.AudioSource>()!.Pitch;
        Assert.InRange(engine.CurrentSpeed, 0.9f, 5.1f);
        // Pitch rises in a straight line from 0.5 at rest: a speed of 4 gives 0.5 + 4 / 8 * 0.5 =
        // 0.75. The comparison is to 5 decimal places.
        Assert.Equal(0.5f + engine.CurrentSpeed / 8f * 0.5f, pitch, 5);
    }
}
