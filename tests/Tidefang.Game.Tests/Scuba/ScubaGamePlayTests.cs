/*
 * Drives the built scuba scene for several missions through held keys, pressed buttons and a
 * gamepad axis, then checks the diver, cameras, HUD counter, fog and pointer capture. Tests take a
 * rig already in play from a shared helper, except the pointer test, which starts at the objective
 * dialogue. Input has to be followed by ticks before its effect can be read, so the tests
 * alternate the two. The rock tests place the diver or a wall by hand and then measure the
 * clearance left, one of them through a point-to-box distance helper.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The scuba mission as "GamePlay" builds it, played through the player's own keys.</summary>
public class ScubaGamePlayTests
{
    private static MissionRig Playing(int mission)
    {
        var rig = new MissionRig(GameMode.Scuba, mission);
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
        Assert.True(Vector3.Distance(route.Start, diver.Transform.Position) < 1f, $"diver at {diver.Transform.Position}");
        var cameras = w.FindObjectOfType<CameraManager>()!;
        Assert.Equal("FollowCamera", cameras.activeCamera!.Name);
        Assert.True(cameras.ThirdPersonInput);
        Assert.False(w.Find("WorldCamera")!.GetComponent<Camera>()!.Enabled);
        Assert.Equal($"0/{route.Checkpoints.Length}", rig.Controller.World.FindObjectOfType<HudCounter>()!.Reading);
        // Inactive objects are included in the lookup so that a route left switched off fails on
        // ActiveSelf instead of on a null.
        Assert.True(w.FindIncludingInactive($"Route{mission}")!.ActiveSelf);

        var start = diver.Transform.Position;
        // Diving comes first, so the forward swim happens below the surface; the drop is then
        // judged on Y alone and the swim on X and Z alone.
        rig.Driver.Key(Key.Q, 60);
        rig.Driver.Key(Key.W, 60);
        var moved = diver.Transform.Position - start;
        Assert.True(moved.Y < -1f, $"dived {moved}");
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1.5f, $"swam {moved}");
        Assert.True(diver.Transform.Position.Y <= ScubaGamePlay.SwimCeiling + 1e-3f);
        Assert.Equal(0, w.Guard.CaughtCount);
    }

    [Fact]
    public void VSwitchesToTheMaskAndBackAndUnderWaterTheLookFollowsTheCameraInUse()
    {
        var rig = Playing(2);
        var w = rig.World;
        var cameras = w.FindObjectOfType<CameraManager>()!;
        // The dive must come before the fog checks, since the look depends on the camera in use
        // being under water.
        rig.Driver.Key(Key.Q, 150);
        Assert.True(w.Render.Fog.Enabled, "deep under, the follow camera has the underwater look");
        rig.Driver.Key(Key.V, 1);
        Assert.Equal("MaskCamera", cameras.activeCamera!.Name);
        Assert.False(cameras.ThirdPersonInput);
        Assert.True(w.Render.Fog.Enabled);
        // A lookup that finds nothing counts as inactive here, so the check holds whether or not
        // Find returns a switched-off camera.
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
        // Builds the rig directly because the shared helper would start play and the dialogue
        // stage could not be observed.
        var rig = new MissionRig(GameMode.Scuba, 1);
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
        wall.Transform.Position = behind;
        wall.Transform.Rotation = diver.Rotation;
        // Turned with the diver and 0.5 m thick, the wall centred 2 m behind him has its near face
        // at 1.75 m, so the -1.8 limit below leaves the camera only 5 cm past that face.
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(8f, 8f, 0.5f);
        rig.Tick(30);
        var local = diver.InverseTransformPoint(follow.Position);
        Assert.True(local.Z > -1.8f, $"camera at {local} from the diver, the wall at -2");
    }

    /// <summary>Distance from a point to a box collider (outside it; 0 inside).</summary>
    private static float ToBox(Vector3 p, Engine.Physics.BoxCollider box)
    {
        // Moves the point into the box's own axes, where each side lies half a size from the
        // centre. Scale is not applied to Size, so the box must be unscaled. For a 2 m cube and a
        // local point (3, 0, 0), subtracting the half size gives (2, -1, -1), clamping gives (2,
        // 0, 0), and the distance is 2.
        var local = Vector3.Transform(p - box.Transform.TransformPoint(box.Center), Quaternion.Inverse(box.Transform.Rotation));
        return Vector3.Max(Vector3.Abs(local) - box.Size / 2f, Vector3.Zero).Length();
    }

    [Theory]
    // Swimming head first into the pillar.
    [InlineData("swims into it", -3.3f, 0f, 0f)]
    // Alongside it, then turning to face it where he floats.
    [InlineData("turns into it", 0f, -0.1f, 90f)]
    public void InFirstPersonNeitherTheMaskNorTheDiverReachesIntoAnArchPillar(string how, float back, float beside, float turn)
    {
        var rig = Playing(3);
        var w = rig.World;
        var diver = w.Find("Diver")!.Transform;
        // The height filter drops lower rocks of the arches, and ordering by distance from the
        // route's start makes the choice of pillar repeatable.
        var pillar = w.FindIncludingInactive("Route3")!.GetComponentsInChildren<Engine.Physics.BoxCollider>()
            .Where(b => b.GameObject.Name == "Rock" && b.Size.Y > 10f)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, ScubaRouteTable.For(3)!.Start))
            .First();
        var half = pillar.Size / 2f;
        // On the pillar's -x side, at mid height, facing +z (along its face) or +x (at it).
        var face = pillar.Transform.Position + new Vector3(-half.X, 0f, 0f);
        // A non-zero back puts his centre 3.3 m out from the face; otherwise he floats one body
        // radius plus 0.1 m from it.
        diver.Position = face + (back != 0f ? new Vector3(back, 0, 0) : new Vector3(beside - ScubaGamePlay.DiverRadius, 0, 0));
        diver.Rotation = Engine.MathX.Euler(0, back != 0f ? 90f : 0f, 0);
        rig.Tick(2);
        rig.Driver.Key(Key.V, 1);
        var mask = w.FindObjectOfType<CameraManager>()!.activeCamera!;
        Assert.Equal("MaskCamera", mask.Name);
        if (turn != 0f)
        {
            w.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
            // At 150 degrees a second and 60 ticks a second, a 90 degree turn takes 36 ticks. The
            // stick is released straight after, or he would keep turning during the later checks.
            rig.Tick((int)(turn / 150f * 60f));
            w.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
            Assert.Equal(90f, Engine.MathX.ToEuler(diver.Rotation).Y, 0);
        }
        // Reads the mask and diver poses afresh on each call, so the same limits apply before and
        // after the push.
        void Clear(string when)
        {
            // The view is its near plane and a little more clear of the rock, and so is the whole body.
            Assert.True(ToBox(mask.Transform.Position, pillar) > 0.15f, $"{how}, {when}: the mask {ToBox(mask.Transform.Position, pillar):0.00} m from the pillar");
            var head = diver.TransformPoint(new Vector3(0, 0.2f, 0.9f));
            Assert.True(ToBox(head, pillar) > 0.05f, $"{how}, {when}: the head {ToBox(head, pillar):0.00} m from the pillar");
            var fins = diver.TransformPoint(new Vector3(0, -0.1f, -1.45f));
            Assert.True(ToBox(fins, pillar) > 0.05f, $"{how}, {when}: the fins {ToBox(fins, pillar):0.00} m from the pillar");
        }
        Clear("at rest");
        // Two seconds of swimming at the rock, from either start, so that collision has to hold
        // him off it.
        rig.Driver.Key(Key.W, 120);
        Clear("pushing on");
    }
}
