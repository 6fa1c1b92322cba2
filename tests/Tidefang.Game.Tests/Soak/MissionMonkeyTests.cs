/*
 * Lets a seeded random player loose on one mission mode at a time and checks that it stays inside
 * the mission, retries after each ending and causes no caught script errors.
 */
using Tidefang.Engine.Prefs;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Tests.Soak;

public class MissionMonkeyTests
{
    public static TheoryData<string> Modes => new() { ModeNames.Shark, ModeNames.Scuba, ModeNames.Hunting };

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheMonkeyPlaysOnlyTheMissionAndRetriesWhenItEnds(string value)
    {
        var mode = GameMode.FromValue(value)!;
        var world = GameSetup.Boot(new MemoryPreferenceStore(), seed: 3);
        var monkey = new MissionMonkey(3, mode);
        var failures = new List<string>();
        // Only the first five failures are kept, each with its scene and the last action, so the
        // report stays readable.
        world.Guard.Caught += e => { if (failures.Count < 5) failures.Add($"{world.SceneName}: {e.Message} after {monkey.Player.LastAction}"); };
        var actions = new List<string>();
        monkey.Player.ActionStarted += actions.Add;
        var tick = 0;
        // Only ticks spent in the mission count towards 30,000. The cap of 40,000 leaves 10,000
        // for everything else and stops a monkey that never gets back in.
        for (; monkey.MissionTicks < 30_000 && tick < 40_000; tick++)
        {
            // The monkey acts first so that the tick that follows sees its input.
            monkey.BeforeTick(world);
            world.Tick();
        }
        Assert.Empty(failures);
        Assert.Equal(30_000, monkey.MissionTicks);
        Assert.Equal(0, monkey.Escapes);
        // Played to the end and again: the mission ended (won or lost) and Retry brought it back.
        Assert.True(monkey.Endings >= 1 && monkey.MissionLoads > monkey.Endings, monkey.Summary());
        Assert.Contains(actions, a => a.Contains(".PauseBtn", StringComparison.Ordinal));
        Assert.Contains(actions, a => a.Contains(".ResumeBtn", StringComparison.Ordinal));
        Assert.DoesNotContain(actions, a => a.Contains(".HomeBtn", StringComparison.Ordinal));
        Assert.True(monkey.Player.Actions > 300, $"only {monkey.Player.Actions} actions");
    }
}
