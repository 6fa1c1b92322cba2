using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Hud;

/// <summary>The pointers of the scuba and hunting HUDs in the real scene: where they go, what they measure, when they hide.</summary>
public class PointerLayoutTests
{
    private static MissionRig Playing(string mode, int mission = 1)
    {
        var rig = new MissionRig(mode, mission, gun: "M4");
        rig.StartPlaying();
        return rig;
    }

    private static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080), (1024, 768), (800, 600), (2560, 1080), (1280, 1024), (1366, 768)];

    public static TheoryData<string, bool> ModesAndControls => new()
    {
        { GameMode.Scuba.Value, true },
        { GameMode.Scuba.Value, false },
        { GameMode.Hunting.Value, true },
        { GameMode.Hunting.Value, false },
    };

    /// <summary>
    /// Every pointer of the HUD, aimed all round the view at every window shape, with the touch controls shown and
    /// hidden: no arrow, label or marker drawn overlaps a button, panel, counter, the minimap or a control, and all
    /// stay on the page. The covers are read from what is drawn, not from the safe area's own list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModesAndControls))]
    public void No_pointer_covers_a_piece_of_the_HUD_at_any_window_size(string mode, bool controlsShown)
    {
        var rig = Playing(mode);
        var w = rig.World;
        var pointers = w.FindObjectsOfType<TargetPointer>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        Assert.True(pointers.Count >= (mode == GameMode.Scuba.Value ? 5 : 6), $"{pointers.Count} pointers");
        // The test aims the pointers itself.
        foreach (var b in w.FindObjectsOfType<EdgeWarnings>()) b.Enabled = false;
        foreach (var b in w.FindObjectsOfType<RouteProgress>()) b.Enabled = false;
        // The touch controls are drawn while a finger was the last input.
        w.Input.NoteDevice(controlsShown ? InputDevice.Touch : InputDevice.Keyboard);
        var targets = pointers.Select((p, i) => w.CreateObject("Aim" + i)).ToList();
        for (var i = 0; i < pointers.Count; i++) (pointers[i].Target, pointers[i].Suppressed) = (targets[i].Transform, false);
        var layers = pointers.Select(p => p.Transform).ToHashSet();

        var directions = new List<Vector3>();
        for (var yaw = 0; yaw < 360; yaw += 20)
            foreach (var pitch in new[] { -70f, -35f, -10f, 0f, 12f, 35f, 70f })
                directions.Add(Vector3.Transform(Vector3.UnitZ, MathX.Euler(pitch, yaw, 0f)));

        foreach (var (width, height) in Sizes)
        {
            w.Input.ScreenSize = new Vector2(width, height);
            var seen = 0;
            for (var k = 0; k < directions.Count; k += pointers.Count)
            {
                var cam = w.MainCamera!.Transform;
                for (var i = 0; i < pointers.Count; i++)
                {
                    var d = directions[(k + i) % directions.Count];
                    targets[i].Transform.Position = cam.Position + Vector3.Transform(d, cam.Rotation) * 12f;
                }
                rig.Tick();
                w.Ui.Invalidate();
                var (covers, drawn) = Split(w, layers, new Vector2(width, height));
                Assert.NotEmpty(covers);
                foreach (var (name, r) in drawn)
                {
                    seen++;
                    Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                        $"{width}x{height}: {name} at {r} leaves the window");
                    foreach (var (coverName, c) in covers)
                        Assert.False(HudSafeArea.Overlaps(r, c), $"{width}x{height}: {name} at {r} covers {coverName} at {c}");
                }
            }
            Assert.True(seen > directions.Count, $"{width}x{height}: only {seen} pointer pieces drawn");
            // The area left for them is a good part of the view, not a sliver, even with the touch controls at its sides.
            var scale = Canvas.ScaleFor(width, height);
            var area = pointers[0].Safe!.Area(new Vector2(width, height) / scale);
            Assert.True(area.Width > 0.3f * width / scale && area.Height > 0.4f * height / scale, $"{width}x{height}: safe area {area} among {string.Join(", ", pointers[0].Safe!.Covers)}");
        }
    }

    /// <summary>The HUD's drawn pieces (covers) and the pointers' drawn pieces, in window pixels.</summary>
    private static (List<(string, Rect)> Covers, List<(string, Rect)> Drawn) Split(GameWorld w, HashSet<Transform> layers, Vector2 screen)
    {
        var hud = new[] { w.Find("MainCanves")!.Transform, w.Find("GeneralCanvas")!.Transform };
        var covers = new List<(string, Rect)>();
        var drawn = new List<(string, Rect)>();
        foreach (var it in w.Ui.DrawList)
        {
            var t = it.Element.Transform;
            if (!hud.Any(h => t.IsChildOf(h))) continue;
            var r = it.ScreenRect;
            if (layers.Any(l => t.IsChildOf(l)))
            {
                if (it.Element is Text { Value.Length: 0 }) continue;
                // A text draws its string in the middle of its box; the box is what is kept clear.
                drawn.Add((Path(t), r));
                continue;
            }
            if (it.Element is not (Button or HoldButton or Image or Text or IShapeGraphic or IPointerTarget)) continue;
            if (r.Contains(screen / 2f) || r.Width * r.Height > screen.X * screen.Y / 3f) continue;
            covers.Add((Path(t), r));
        }
        return (covers, drawn);
    }

    private static string Path(Transform t) => t.Parent is { } p ? p.GameObject.Name + "/" + t.GameObject.Name : t.GameObject.Name;

    [Fact]
    public void The_checkpoint_pointer_measures_from_the_diver_and_shows_no_arrow_while_the_ring_is_in_view()
    {
        var rig = Playing(GameMode.Scuba.Value);
        var w = rig.World;
        w.Input.ScreenSize = new Vector2(1280, 720);
        var pointer = Checkpoint(w);
        var diver = w.Find("Diver")!.Transform;
        var ring = w.FindObjectOfType<RouteProgress>()!.Armed!.Transform;
        rig.Tick(30);

        // Ring 9 m straight ahead of the diver, where the follow camera, metres behind him, sees it.
        ring.Position = diver.Position + diver.Forward * 9f;
        rig.Tick(2);
        var cam = w.MainCamera!.Transform;
        Assert.True(Vector3.Distance(cam.Position, ring.Position) > 11f, "the camera should be well behind the diver");
        Assert.Equal(9f, pointer.Placement.Distance, 0.01f);
        Assert.Equal("9 m", pointer.MarkerLabel!.Value);
        Assert.True(pointer.Marker!.ActiveSelf);
        Assert.False(pointer.Arrow!.ActiveSelf);

        // Behind him: the arrow, still his distance.
        ring.Position = diver.Position - diver.Forward * 14f + new Vector3(0f, 3f, 0f);
        rig.Tick(2);
        Assert.True(pointer.Arrow.ActiveSelf);
        Assert.False(pointer.Marker.ActiveSelf);
        Assert.Equal(TargetPointer.MetresText((int)MathF.Round(MathF.Sqrt(14f * 14f + 9f))), pointer.ArrowLabel!.Value);
        Assert.Equal(1, pointer.Rise);
    }

    private static TargetPointer Checkpoint(GameWorld w) => w.Find("CheckpointPointer")!.GetComponent<TargetPointer>()!;

    [Fact]
    public void A_shark_arrow_measures_from_the_hunter_not_his_eye()
    {
        var rig = Playing(GameMode.Hunting.Value);
        var w = rig.World;
        w.Input.ScreenSize = new Vector2(1280, 720);
        w.FindObjectOfType<SharkArrows>()!.Enabled = false;
        var pointer = w.FindObjectOfType<SharkArrows>()!.Pointers[0]!;
        pointer.Suppressed = false;
        var hunter = w.Find("FPSPlayer")!.Transform;
        var shark = w.CreateObject("Shark");
        // Behind him and high: 10 m from his feet, under 9 m from his eye.
        shark.Transform.Position = hunter.Position - hunter.Forward * 6f + new Vector3(0f, 8f, 0f);
        pointer.Target = shark.Transform;
        rig.Tick(2);
        Assert.True(Vector3.Distance(w.MainCamera!.Transform.Position, shark.Transform.Position) < 9f, $"{w.MainCamera.GameObject.Name} at {w.MainCamera.Transform.Position}, hunter at {hunter.Position}");
        Assert.True(pointer.Arrow!.ActiveSelf);
        Assert.Equal("10 m", pointer.ArrowLabel!.Value);
    }
}
