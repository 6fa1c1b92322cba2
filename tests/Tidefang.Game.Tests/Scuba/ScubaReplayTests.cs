/*
 * Plays a recorded script of player inputs against scuba mission 1. The runner takes its turn
 * before each world tick, and its status both ends the loop and gives the verdict.
 */
using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The scuba route replay under tests/replays, run headless as the desktop program runs it.</summary>
public class ScubaReplayTests
{
    [Fact]
    public void First_ring_and_the_camera_switch_through_the_players_inputs()
    {
        var rig = new MissionRig(GameMode.Scuba, 1);
        var runner = new ReplayRunner(ReplayScript.Load(Path.Combine(ReplaysFolder(), "gameplay_scuba_route.replay")));
        var ticks = 0;
        while (runner.BeforeTick(rig.World) == ReplayStatus.Running)
        {
            rig.World.Tick();
            // Turns a script that never finishes into a failure instead of a hung test run.
            Assert.True(++ticks < 5000, "the replay did not end");
        }
        Assert.True(runner.Failure is null, runner.Failure);
        Assert.Equal(ReplayStatus.Passed, runner.Status);
    }

    private static string ReplaysFolder()
    {
        // Climbs from the folder of the test binaries until a parent holds tests/replays, so the
        // depth of the build output doesn't matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "replays");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/replays not found above " + AppContext.BaseDirectory);
    }
}
