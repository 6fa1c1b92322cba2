/*
 * Replays recorded input scripts against a full game and expects each to report a pass. Each case
 * builds a FlowRig, with saved preferences if it needs them, loads the start scene, and lets the
 * runner act before each tick until it stops running.
 */
using Tidefang.Engine.Automation;

namespace Tidefang.Game.Tests.Flow;

public class FlowReplayTests
{
    private static string ReplayPath(string file)
    {
        // Climbs from the test binaries' folder towards the root until a parent holds the replay,
        // so it works from any build output depth inside the repository.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "tests", "replays", file);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(file);
    }

    [Theory]
    [InlineData("home-to-mode.replay", "Boot", "")]
    [InlineData("first-mission.replay", "Boot", "")]
    [InlineData("result-next.replay", "LevelComplete", "scuba")]
    public void Replay_passes(string file, string start, string mode)
    {
        var rig = new FlowRig(prefs: p =>
        {
            // An empty mode leaves the store untouched, as on a first start. Otherwise the values
            // are written before the world is created, so the start scene finds them.
            if (mode.Length == 0) return;
            p.SetString("Mode", mode);
            p.SetString("LevelEnd", "complete");
            p.SetInt("Level_scuba", 3);
            p.SetInt("unlocking_no_pref_scuba", 3);
        });
        rig.World.LoadSceneNow(start);
        var runner = new ReplayRunner(ReplayScript.Load(ReplayPath(file)));
        while (runner.BeforeTick(rig.World) == ReplayStatus.Running) rig.World.Tick();
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
    }
}
