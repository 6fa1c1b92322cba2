/*
 * Places sharks by hand around the diver in scuba mission 3 and reads the pointer that belongs to
 * the nearest one. Out of view it must show an arrow with the distance, in view a marker that
 * shrinks with distance, and beyond the arrow's range nothing. Each step moves the same shark,
 * ticks twice and only then looks at the pointer.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>Sharks around the diver in the real scuba scene: warned at the edge when out of view, marked when in it.</summary>
public class ScubaSharkWarningTests
{
    [Fact]
    public void A_shark_behind_above_or_ahead_of_the_diver_is_warned_marked_and_sized_by_its_distance()
    {
        var rig = new MissionRig(GameMode.Scuba, 3);
        rig.StartPlaying();
        var w = rig.World;
        w.Input.ScreenSize = new Vector2(1280, 720);
        var warnings = w.FindObjectOfType<ScubaSharkWarnings>()!;
        rig.Tick(2);
        Assert.Equal(3, warnings.Sharks.Count);
        // With their path movers running, the sharks would swim off the positions set below.
        foreach (var s in warnings.Sharks) s.GameObject.GetComponent<PathMover>()!.Enabled = false;
        var diver = w.Find("Diver")!.Transform;
        var shark = warnings.Sharks[0];
        // The other two far away, so the first is the nearest.
        for (var i = 1; i < warnings.Sharks.Count; i++) warnings.Sharks[i].Position = diver.Position + new Vector3(200f, 0f, 200f * i);
        TargetPointer Nearest() => warnings.Pointers[0]!;

        (string Where, Vector3 At, bool Arrow, string Mark)[] cases =
        [
            ("behind", -diver.Forward * 10f, true, ""),
            ("behind and above", -diver.Forward * 9f + new Vector3(0f, 5f, 0f), true, TargetPointer.AboveMark),
            ("below", new Vector3(0f, -12f, 0f) + diver.Forward * 0.5f, true, TargetPointer.BelowMark),
            ("ahead", diver.Forward * 12f, false, ""),
        ];
        // The offsets are relative to the diver, so the cases hold whichever way he faces at the
        // start.
        foreach (var c in cases)
        {
            shark.Position = diver.Position + c.At;
            rig.Tick(2);
            var p = Nearest();
            Assert.Same(shark, p.Target);
            Assert.True(p.Showing, c.Where);
            Assert.Equal(c.Arrow, p.Arrow!.ActiveSelf);
            Assert.Equal(!c.Arrow, p.Marker!.ActiveSelf);
            Assert.Equal(c.Mark, (c.Arrow ? p.ArrowDepth : p.MarkerDepth)!.Value);
            // The label carries the straight-line distance in whole metres. For a level diver, 9
            // behind and 5 up is the root of 106, about 10.3, so 10; 12 down and 0.5 ahead gives
            // 12.
            if (c.Arrow) Assert.Equal(TargetPointer.MetresText((int)MathF.Round(c.At.Length())), p.ArrowLabel!.Value);
        }

        // Nearer is bigger, and a far one keeps a readable size.
        float MarkerScale(float metres)
        {
            shark.Position = diver.Position + diver.Forward * metres;
            rig.Tick(2);
            // The scale means something only while the marker is the part on show, so each
            // distance must keep the shark in view.
            Assert.True(Nearest().Marker!.ActiveSelf, $"{metres} m ahead");
            return Nearest().Marker!.GetComponent<Engine.UI.RectTransform>()!.Scale;
        }
        var near = MarkerScale(7f);
        var mid = MarkerScale(18f);
        var far = MarkerScale(36f);
        Assert.True(near > mid && mid > far, $"{near} {mid} {far}");
        Assert.True(far >= 0.5f);

        // Far behind him is beyond the warning's range.
        shark.Position = diver.Position - diver.Forward * (ScubaHud.SharkArrowRange + 6f);
        rig.Tick(2);
        Assert.False(Nearest().Showing);
    }
}
