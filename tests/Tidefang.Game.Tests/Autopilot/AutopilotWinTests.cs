using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Autopilot;

public class AutopilotWinTests(ITestOutputHelper output)
{
    /// <summary>Kills each mission asks for, as the missions are meant to be (not read from the game's table).</summary>
    private static readonly int[] Targets = [1, 2, 2, 2, 4, 5, 3, 3, 7, 4];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Autopilot_wins_every_mission_before_the_clock_runs_out(int mission)
    {
        // A fresh store but for the chosen mission: the opening and the tutorial come first.
        var s = new MissionRig(GameMode.Shark, mission, seen: false);
        var pilot = new SharkAutopilot();
        var limitTicks = GameMode.Shark.TimeLimit(mission)!.Value * 60 * 60;
        var ticks = 0;
        var hasResultScreen = s.World.Scenes.IndexOf(SceneNames.LevelComplete) >= 0;
        var lowest = 1f;
        var kills = 0;
        while (ticks < limitTicks + 600 && s.World.SceneName == SceneNames.SharkGamePlay)
        {
            if (!hasResultScreen && s.Prefs.GetString(PrefKeys.LevelEnd) == PrefKeys.Complete) break;
            pilot.BeforeTick(s.World);
            s.World.Tick();
            ticks++;
            if (s.World.SceneName == SceneNames.SharkGamePlay && s.World.FindIncludingInactive("PlayerHealthBar") is { } bar)
            {
                lowest = MathF.Min(lowest, bar.Transform.LocalScale.X);
                kills = s.Get("Mission" + mission).GetComponent<Tidefang.Game.Shark.SharkSimLevelManager>()!.totalKilled;
            }
        }
        output.WriteLine($"mission {mission}: {ticks / 60f:0.0} s, scene {s.World.SceneName}, lowest health {lowest:0.00}, kills {kills}");
        Assert.Equal(PrefKeys.Complete, s.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.True(kills >= Targets[mission - 1], $"won with {kills} kills of {Targets[mission - 1]}");
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.True(ticks < limitTicks, $"won only after {ticks} ticks");
        // From mission 5 on the hunt is meant to cost health (hostile sharks, barracudas and jellyfish on the way).
        if (mission >= 5) Assert.True(lowest < 1f, $"mission {mission} was won without a scratch");
        if (hasResultScreen)
        {
            Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
            // The result screen unlocks on its start, in the first tick after the load.
            s.World.Tick();
            Assert.Equal(Math.Min(10, mission + 1), s.Prefs.GetInt(PrefKeys.UnlockShark));
        }
    }
}
