using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The diver's depth gauge in the real scene: the next ring and the sharks his warnings follow, each at its height.</summary>
public class ScubaDepthGaugeTests
{
    [Fact]
    public void The_gauge_marks_the_armed_ring_and_only_the_sharks_whose_warnings_show()
    {
        var rig = new MissionRig(GameMode.Scuba, 3);
        rig.StartPlaying();
        var gauge = rig.World.FindObjectOfType<DepthGauge>()!;
        var progress = rig.World.FindObjectOfType<RouteProgress>()!;
        var warnings = rig.World.FindObjectOfType<ScubaSharkWarnings>()!;
        var diver = warnings.Diver!;
        rig.Tick(2);
        Assert.NotEmpty(warnings.Sharks);

        List<DepthMark> Marks()
        {
            var list = new List<DepthMark>();
            gauge.Marks!.Collect(gauge, list);
            return list;
        }

        // Far from every shark: the ring alone, at its height, in the pointer's colour.
        diver.Position = warnings.Sharks[0].Position + new Vector3(0f, 0f, 400f);
        rig.Tick(2);
        var ring = progress.Armed!.Transform.Position.Y;
        var alone = Assert.Single(Marks());
        Assert.Equal((MarkerShape.Ring, ScubaHud.PointerColor, ring), (alone.Shape, alone.Color, alone.Height));

        // Beside a shark, above it: its warning shows, and the gauge marks it below the diver, in the warning's red.
        var shark = warnings.Sharks[0];
        diver.Position = shark.Position + new Vector3(0f, 4f, -8f);
        rig.Tick(2);
        var showing = warnings.Pointers.Where(p => p is { Showing: true }).Select(p => p!.Target!).ToList();
        Assert.Contains(shark, showing);
        var sharks = Marks().Where(m => m.Shape == MarkerShape.Diamond).ToList();
        Assert.Equal(showing.Count, sharks.Count);
        Assert.All(sharks, m => Assert.Equal(DangerMarks.Danger, m.Color));
        Assert.Equal(showing.Select(t => t.Position.Y).Order(), sharks.Select(m => m.Height).Order());
        Assert.True(gauge.Fraction(shark.Position.Y) > gauge.Fraction(diver.Position.Y), "the shark under the diver drawn under him");
    }
}
