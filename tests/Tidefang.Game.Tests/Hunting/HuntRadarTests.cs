using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The shark radar on the hunting HUD: red marks that turn with the hunter's view and leave with the dead.</summary>
public class HuntRadarTests
{
    private static MissionRig Playing()
    {
        var rig = new MissionRig(GameMode.Hunting, 1, gun: "Sniper");
        rig.StartPlaying();
        return rig;
    }

    private static void Face(MissionRig rig, Vector3 target, float extraYaw)
    {
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var d = Vector3.Normalize(target - eye.Position);
        var yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg + extraYaw;
        var pitch = -MathF.Asin(d.Y) * MathX.Rad2Deg;
        body.Look(MathX.Wrap180(yaw - body.Yaw), extraYaw == 0f ? pitch - body.Pitch : -body.Pitch);
    }

    /// <summary>The red marks the radar draws, relative to its centre in screen pixels (y down).</summary>
    private static List<Vector2> RedMarks(MissionRig rig)
    {
        var radar = rig.World.Find("SharkRadar")!;
        var view = radar.GetComponent<MinimapView>()!;
        var rect = new Rect(0, 0, 200, 200);
        var shapes = new List<UiShape>();
        view.GetShapes(shapes, rect, 1f);
        return shapes.Where(s => s.Kind == UiShapeKind.FilledCircle && s.Color == DangerMarks.Danger).Select(s => s.A - rect.Center).ToList();
    }

    [Fact]
    public void A_shark_sits_ahead_up_behind_down_and_to_the_side_it_lies_as_the_hunter_turns_then_leaves_when_killed()
    {
        var rig = Playing();
        rig.Seconds(1.5f);
        var shark = Assert.Single(rig.World.FindObjectsOfType<Object_Movement_Basic>(), s => s.GameObject.ActiveInHierarchy);
        Assert.True(rig.World.Find("SharkRadar")!.ActiveInHierarchy);

        // Turn, let a tick pass, then read the mark where it is drawn: (yaw added, which way it must lie).
        foreach (var (turn, expect) in new (float, Vector2)[] { (0f, new(0, -1)), (180f, new(0, 1)), (90f, new(-1, 0)), (-90f, new(1, 0)) })
        {
            Face(rig, shark.Transform.Position, turn);
            rig.Tick();
            var mark = Assert.Single(RedMarks(rig));
            var dir = Vector2.Normalize(mark);
            Assert.True(Vector2.Dot(dir, expect) > 0.95f, $"turned {turn}: mark at {mark}, expected towards {expect}");
            // About 30 m out on a 40 m radar: well inside the rim, not pinned to it.
            Assert.InRange(mark.Length(), 45f, 90f);
        }

        Face(rig, shark.Transform.Position, 0f);
        // FIRE is drawn for fingers only.
        rig.World.Input.NoteDevice(Tidefang.Engine.Input.InputDevice.Touch);
        rig.Driver.Press("InputControl.Fire_Btn");
        Assert.True(shark.Dead);
        rig.Tick();
        Assert.Empty(RedMarks(rig));
    }
}
