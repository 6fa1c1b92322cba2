/*
 * Plays the scuba mission in the full "GamePlay" scene and checks the diver's start and swimming,
 * the two cameras, the underwater look and the pointer capture. Most tests begin from Playing,
 * which is already past the objective dialogue, then send keys and read the world's objects. The
 * pointer test builds its own rig, because it needs to see the moment before play starts. Camera
 * checks read CameraManager together with the scene's fog, since both must agree after a switch.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Mission;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Mission;

namespace Tidefang.Game.Tests.GamePlay;

/// <summary>The scuba mission as "GamePlay" builds it, played through the player's own keys.</summary>
public class ScubaGamePlayTests
{
    /// <summary>
    /// Setting tutorial_scuba to 1 marks the tutorial as done before the scene is built, and
    /// StartPlaying then brings the mission to the state where the diver takes keys.
    /// </summary>
    private static GamePlayRig Playing(int mission)
    {
        var rig = new GamePlayRig("scuba", mission, p => p.SetInt("tutorial_scuba", 1));
        rig.StartPlaying();
        return rig;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void TheDiverComesUpInThirdPersonOnHisRouteAndSwims(int mission)
    {
        var rig = Playing(mission);
        var w = rig.World;
        var diver = w.Find("Diver")!;
        var route = ScubaRouteTable.For(mission)!;
        Assert.Equal("Player", diver.Tag);
        // The tolerance of one unit lets the diver drift or settle a little from the route's start
        // while play begins.
        Assert.True(Vector3.Distance(route.Start, diver.Transform.Position) < 1f, $"diver at {diver.Transform.Position}");
        var cameras = w.FindObjectOfType<CameraManager>()!;
        Assert.Equal("FollowCamera", cameras.activeCamera!.Name);
        Assert.True(cameras.ThirdPersonInput);
        Assert.False(w.Find("WorldCamera")!.GetComponent<Camera>()!.Enabled);
        Assert.Equal($"0/{route.Checkpoints.Length}", rig.Controller.World.FindObjectOfType<HudCounter>()!.Reading);
        Assert.True(w.FindIncludingInactive($"Route{mission}")!.ActiveSelf);

        var start = diver.Transform.Position;
        // Q takes him down and W forward. The start is noted before both, so one displacement
        // shows the dive in Y and the swim in X and Z.
        rig.Driver.Key(Key.Q, 60);
        rig.Driver.Key(Key.W, 60);
        var moved = diver.Transform.Position - start;
        Assert.True(moved.Y < -1f, $"dived {moved}");
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1.5f, $"swam {moved}");
        // The small margin allows for rounding when he is held exactly at the ceiling.
        Assert.True(diver.Transform.Position.Y <= ScubaGamePlay.SwimCeiling + 1e-3f);
        Assert.Equal(0, w.Guard.CaughtCount);
    }

    [Fact]
    public void VSwitchesToTheMaskAndBackAndUnderWaterTheLookFollowsTheCameraInUse()
    {
        var rig = Playing(2);
        var w = rig.World;
        var cameras = w.FindObjectOfType<CameraManager>()!;
        // He must be deep before V is pressed: the fog is on only when the camera in use is under
        // water, and the test needs it on for both cameras.
        rig.Driver.Key(Key.Q, 150);
        Assert.True(w.Render.Fog.Enabled, "deep under, the follow camera has the underwater look");
        rig.Driver.Key(Key.V, 1);
        Assert.Equal("MaskCamera", cameras.activeCamera!.Name);
        Assert.False(cameras.ThirdPersonInput);
        Assert.True(w.Render.Fog.Enabled);
        // Passes whether Find skips an inactive camera and gives null or returns it switched off.
        Assert.False(w.Find("FollowCamera")?.ActiveInHierarchy ?? false);
        rig.Driver.Key(Key.V, 1);
        Assert.Equal("FollowCamera", cameras.activeCamera!.Name);
        Assert.True(cameras.ThirdPersonInput);
        Assert.True(w.Render.Fog.Enabled);
        Assert.True(rig.World.Log.Contains("Waterlevel0"));
    }

    [Fact]
    public void ThePointerIsCapturedOnlyWhilePlaying()
    {
        // Built by hand and not through Playing, which would already have closed the objective
        // dialogue that the first check needs.
        var rig = new GamePlayRig("scuba", 1, p => p.SetInt("tutorial_scuba", 1));
        rig.Tick(3);
        Assert.False(rig.World.Input.PointerCaptureWanted, "the objective dialogue is up");
        rig.Press("ObjectiveDialogueOk_Button_Click");
        rig.Tick(2);
        Assert.True(rig.World.Input.PointerCaptureWanted);
        rig.Press("PauseBtn");
        rig.Tick(2);
        Assert.False(rig.World.Input.PointerCaptureWanted);
        rig.Press("ResumeBtn");
        rig.Tick(2);
        Assert.True(rig.World.Input.PointerCaptureWanted);
        // Sent as a message to end the mission at once. The pointer must be free again so that the
        // player can use the result buttons.
        rig.Send("LevelCompleted");
        rig.Tick(2);
        Assert.False(rig.World.Input.PointerCaptureWanted);
    }

    [Fact]
    public void TheFollowCameraStaysOutOfTheRockBehindTheDiver()
    {
        var rig = Playing(1);
        var w = rig.World;
        var diver = w.Find("Diver")!.Transform;
        var follow = w.Find("FollowCamera")!.Transform;
        rig.Driver.Key(Key.Q, 120);
        // A wall of rock right behind him: the camera comes in front of it instead of into it.
        var behind = diver.Position - diver.Forward * 2f;
        var wall = w.CreateObject("TestWall");
        // The spot was worked out after the dive, from where he is and faces now, so the wall
        // really stands behind him.
        wall.Transform.Position = behind;
        wall.Transform.Rotation = diver.Rotation;
        // Half of the 0.5 depth is 0.25, so with its centre 2 behind him the wall's near face is
        // 1.75 behind him.
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(8f, 8f, 0.5f);
        // Gives the follow camera time to react to the new wall before its place is read.
        rig.Tick(30);
        // In the diver's own space forward is positive Z, so the camera behind him has a negative
        // Z. The limit of -1.8 lies just past the near face at -1.75 and well short of the centre
        // at -2.
        var local = diver.InverseTransformPoint(follow.Position);
        Assert.True(local.Z > -1.8f, $"camera at {local} from the diver, the wall at -2");
    }
}
