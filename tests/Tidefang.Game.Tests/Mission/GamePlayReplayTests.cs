/*
 * Plays replay scripts against a real mission scene: BeforeTick lets the runner act on the world,
 * then the world ticks, until the runner stops reporting Running.
 */
using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Mission;

/// <summary>The loop replays of "GamePlay" under tests/replays, run headless as the desktop program runs them.</summary>
public class GamePlayReplayTests
{
    [Theory]
    [InlineData("gameplay_scuba_loop.replay", ModeNames.Scuba, 1, false)]
    [InlineData("gameplay_hunting_loop.replay", ModeNames.Hunting, 1, true)]
    public void LoopReplayPassesAndEndsOnTheResultScreen(string file, string mode, int mission, bool seenTutorial)
    {
        var rig = new MissionRig(mode, mission, seenTutorial);
        var runner = new ReplayRunner(ReplayScript.Load(Path.Combine(ReplaysFolder(), file)));
        var ticks = 0;
        while (runner.BeforeTick(rig.World) == ReplayStatus.Running)
        {
            rig.World.Tick();
            // Ends a replay that stalls: at 60 ticks a second the limit is about 5.5 minutes of
            // play.
            Assert.True(++ticks < 20000, "the replay did not end");
        }
        Assert.True(runner.Failure is null, runner.Failure);
        Assert.Equal(ReplayStatus.Passed, runner.Status);
        Assert.True(rig.ResultSceneRequested, "the result scene was not opened at the end");
    }

    private static string ReplaysFolder()
    {
        // Walks up from the test binaries' folder to the first one that contains tests/replays, so
        // the working directory does not matter. Parent is null above the root, which ends the
        // search.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "replays");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/replays not found above " + AppContext.BaseDirectory);
    }
}
