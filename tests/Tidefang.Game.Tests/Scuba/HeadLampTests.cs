/*
 * Follows the head lamp through a Scuba mission 7 and checks what is drawn of it: the glow at the
 * lens and the row of glows that make up the beam. Cave starts play, after which one test switches
 * cameras and the other turns the diver to a wall. Both let a few frames pass after each change
 * before reading the glows.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The diver's head lamp on the dark route, as the player sees it through either camera.</summary>
public class HeadLampTests
{
    private static MissionRig Cave()
    {
        var rig = new MissionRig(GameMode.Scuba, 7);
        rig.StartPlaying();
        return rig;
    }

    [Fact]
    public void ThroughTheMaskTheLensGlowIsLeftOutAndComesBackBehindTheDiver()
    {
        var rig = Cave();
        var lamp = rig.World.FindObjectOfType<HeadLamp>()!;
        Assert.True(lamp.On);
        rig.Tick(2);
        Assert.True(lamp.Glow!.Enabled, "seen from behind, the lens glows");

        rig.Driver.Key(CameraManager.SwitchKey);
        rig.Tick(2);
        Assert.False(rig.World.FindObjectOfType<CameraManager>()!.ThirdPersonInput);
        Assert.False(lamp.Glow.Enabled, "a hand from the mask, the lens glow would wash the view");
        // In the mask view, beam glows nearer than FirstPersonNear must be off too; those further
        // out may stay.
        Assert.DoesNotContain(lamp.BeamGlows, g => g.Enabled && g.Transform.LocalPosition.Z < lamp.FirstPersonNear);

        rig.Driver.Key(CameraManager.SwitchKey);
        rig.Tick(2);
        Assert.True(lamp.Glow.Enabled);
    }

    [Fact]
    public void FacingAWallTheBeamEndsOnTheRockInsteadOfCuttingThroughIt()
    {
        var rig = Cave();
        var lamp = rig.World.FindObjectOfType<HeadLamp>()!;
        var diver = rig.World.Find("Diver")!;
        rig.Tick(2);
        // The full sizes are taken before the diver moves, to compare glow by glow later.
        var full = lamp.BeamGlows.Select(g => g.Transform.LocalScale.X).ToArray();

        // In the cave, turned to its south wall about three metres off.
        diver.Transform.Position = new Vector3(20f, -14.5f, -90f);
        diver.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        rig.Tick(3);
        var beam = lamp.Beam!;
        // The ray starts at the lamp's beam and leaves out the diver's own body.
        Assert.True(rig.World.Physics.Raycast(beam.Position, beam.Forward, out var wall, diver, 20f));
        // A wall beyond the beam's length would cut nothing off, and the checks below would prove
        // little.
        Assert.True(wall.Distance < lamp.Length, $"the wall at {wall.Distance} m");
        for (var i = 0; i < lamp.BeamGlows.Count; i++)
        {
            var g = lamp.BeamGlows[i];
            // Glows past the wall must be off; nearer ones may shrink but not grow.
            if (g.Transform.LocalPosition.Z > wall.Distance) Assert.False(g.Enabled, $"glow {i} past the wall");
            else if (g.Enabled) Assert.True(g.Transform.LocalScale.X <= full[i] + 1e-4f);
        }
        Assert.Contains(lamp.BeamGlows, g => !g.Enabled);
    }
}
