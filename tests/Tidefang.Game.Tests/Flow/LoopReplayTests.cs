using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Flow;

/// <summary>
/// The whole outer loop of each mode, as a new player walks it from the first scene on a fresh store:
/// mode, list, intro, mission, the clock running out, the result screen, retry and home.
/// </summary>
public class LoopReplayTests
{
    public static TheoryData<string> Replays()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ReplayFolder(), "loop-*.replay").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void Loop_replay_passes_without_a_caught_failure(string file)
    {
        var script = ReplayScript.Load(Path.Combine(ReplayFolder(), file));
        var rig = MissionRig.At(SceneNames.Boot);
        var runner = new ReplayRunner(script);
        const int cap = 60 * 60 * 6;
        for (var tick = 0; runner.BeforeTick(rig.World) == ReplayStatus.Running; tick++)
        {
            Assert.True(tick < cap, $"{file} still running after {cap} ticks, at line {runner.Current?.Line}");
            rig.World.Tick();
        }
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }

    internal static string ReplayFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "replays");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/replays not found above " + AppContext.BaseDirectory);
    }
}
