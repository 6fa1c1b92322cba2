using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Tests.Soak;

/// <summary>
/// The soak weighs the managed heap of the whole test process. Run beside the other tests it weighed their
/// scenes too: a test that held a built scene at the soak's last measurement but not at its first (which
/// depends on how the run happens to be scheduled) made the heap look grown by tens of MiB. Its own
/// collection runs alone, after every other test of the assembly has finished.
/// </summary>
[CollectionDefinition(nameof(SoakRunsAlone), DisableParallelization = true)]
public sealed class SoakRunsAlone;

[Collection(nameof(SoakRunsAlone))]
public class MonkeySoakTests
{
    /// <summary>
    /// Random play through every scene the monkey can reach, for 100,000 ticks from the first scene:
    /// no script may fail and memory must stay flat.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(20261223)]
    public void HundredThousandRandomTicksCatchNothingAndDoNotGrow(int seed)
    {
        var world = GameSetup.Boot(new MemoryPreferenceStore(), seed: seed);
        var monkey = new MonkeyPlayer(seed);
        var scenes = new HashSet<string>();
        world.SceneLoaded += s => scenes.Add(s);
        long baseline = 0;
        var failures = new List<string>();
        world.Guard.Caught += e => { if (failures.Count < 5) failures.Add($"{world.SceneName}: {e.GetType().Name}: {e.Message} after {monkey.LastAction}"); };
        for (var tick = 0; tick < 100_000; tick++)
        {
            monkey.BeforeTick(world);
            world.Tick();
            Assert.False(world.QuitRequested, "the monkey quit the game");
            // The run-wide caches (sounds, art) fill as each scene is first met: the baseline waits for both mission scenes.
            if (baseline == 0 && tick >= 20_000 && scenes.Contains(SceneNames.GamePlay) && scenes.Contains(SceneNames.SharkGamePlay)) baseline = Settled();
        }
        Assert.True(baseline > 0, "the monkey never reached both mission scenes; scenes seen: " + string.Join(", ", scenes));
        var end = Settled();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, world.Guard.CaughtCount);
        Assert.True(monkey.Actions > 1000, $"the monkey only acted {monkey.Actions} times");
        // It must really have wandered: menus, lists, the intro and both mission scenes.
        Assert.True(scenes.Count >= 6 && scenes.Contains(SceneNames.Home) && (scenes.Contains(SceneNames.GamePlay) || scenes.Contains(SceneNames.SharkGamePlay)),
            "scenes seen: " + string.Join(", ", scenes));
        // Flat: the heap after 100k ticks is within a few MiB of the heap after 20k.
        Assert.True(end - baseline < 8L << 20, $"managed heap grew from {baseline >> 20} MiB to {end >> 20} MiB; scenes seen: {string.Join(", ", scenes)}");
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
