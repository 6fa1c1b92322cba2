using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Flow;

/// <summary>Runs the weapon screen's replay files against the real build, headless, from the first scene.</summary>
public class GunSelectionReplayTests
{
    public static TheoryData<string> Replays()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ReplayFolder(), "gun-*.replay").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void Replay_passes(string file)
    {
        var script = ReplayScript.Load(Path.Combine(ReplayFolder(), file));
        // As the program runs a replay: from the first scene of the build, on a fresh store.
        var rig = MissionRig.At(SceneNames.Boot);
        var runner = new ReplayRunner(script);
        const int cap = 60 * 120;
        for (var tick = 0; runner.BeforeTick(rig.World) == ReplayStatus.Running; tick++)
        {
            Assert.True(tick < cap, $"{file} still running after {cap} ticks, at line {runner.Current?.Line}");
            rig.World.Tick();
        }
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
    }

    private static string ReplayFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "replays");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/replays not found above " + AppContext.BaseDirectory);
    }
}
