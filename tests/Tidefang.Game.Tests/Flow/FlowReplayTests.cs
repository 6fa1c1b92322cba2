/*
 * Plays recorded replay files against a headless game until the runner stops reporting Running,
 * then requires a pass. Each row names the file, its first scene and, where needed, the mode to
 * seed.
 */
using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Flow;

public class FlowReplayTests
{
    private static string ReplayPath(string file)
    {
        // Climbs from the test binaries towards the drive root, so the file is found whatever the
        // build output folder.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "tests", "replays", file);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(file);
    }

    [Theory]
    [InlineData("home-to-mode.replay", SceneNames.Boot, "")]
    [InlineData("first-mission.replay", SceneNames.Boot, "")]
    [InlineData("result-next.replay", SceneNames.LevelComplete, ModeNames.Scuba)]
    public void Replay_passes(string file, string start, string mode)
    {
        var rig = MissionRig.At(prefs: p =>
        {
            // Rows that start at Boot keep an empty store; the result screen needs a finished
            // mission 3 to show.
            if (mode.Length == 0) return;
            p.SetString(PrefKeys.Mode, mode);
            p.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
            p.SetInt(PrefKeys.LevelScuba, 3);
            p.SetInt(PrefKeys.UnlockScuba, 3);
        });
        rig.World.LoadSceneNow(start);
        var runner = new ReplayRunner(ReplayScript.Load(ReplayPath(file)));
        while (runner.BeforeTick(rig.World) == ReplayStatus.Running) rig.World.Tick();
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
    }
}
