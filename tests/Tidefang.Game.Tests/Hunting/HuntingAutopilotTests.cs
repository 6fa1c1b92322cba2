/*
 * Plays whole hunting missions with an autopilot and requires a win with time and health to spare.
 * The abstract class holds the one test and its ten missions, and each sealed class only supplies
 * a gun name. The autopilot acts before every tick, and the loop runs until the game stores a
 * result for the level.
 */
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Mission;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>
/// The hunting autopilot wins every mission through the player's inputs, from a fresh store, with time and
/// health left: ten missions per gun, one class per gun so the six run side by side.
/// </summary>
public abstract class HuntingAutopilotRuns(string gun, ITestOutputHelper output)
{
    public static TheoryData<int> Missions() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission)
    {
        var rig = new GamePlayRig(GameMode.Hunting.Value, mission, p => p.SetString(PrefKeys.SelectedCars, gun));
        var pilot = new HuntingAutopilot();
        var ticks = 0;
        var health = 1f;
        var secondsLeft = 0f;
        // A stored result ends the run. Otherwise it stops after 18000 ticks, which is five
        // minutes at 60 a second.
        while (rig.Prefs.GetString(PrefKeys.LevelEnd).Length == 0 && ticks++ < 60 * 60 * 5)
        {
            pilot.BeforeTick(rig.World);
            rig.World.Tick();
            // Outside the play scene nothing is read, so health and time keep their last values
            // from the mission.
            if (rig.World.SceneName != SceneNames.GamePlay) continue;
            health = rig.World.FindIncludingInactive("PlayerHealthBar")!.Transform.LocalScale.X;
            secondsLeft = rig.Clock.minutes * 60f + rig.Clock.seconds;
        }
        var report = $"mission {mission} with {gun}: \"{rig.Prefs.GetString(PrefKeys.LevelEnd)}\", {secondsLeft:0} s left, health {health}, shots {pilot.ShotsFired}";
        output.WriteLine(report);
        Assert.True(PrefKeys.Complete == rig.Prefs.GetString(PrefKeys.LevelEnd), report);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
        // Three shark hits leave 0.099999964, just under the limit, so a win may cost two hits at
        // most.
        Assert.True(health > 0.1f && secondsLeft >= 15f, "no margin: " + report);
    }
}

public sealed class HuntingAutopilotM1911(ITestOutputHelper o) : HuntingAutopilotRuns("M1911", o);

public sealed class HuntingAutopilotShotgun(ITestOutputHelper o) : HuntingAutopilotRuns("Shotgun", o);

public sealed class HuntingAutopilotMP5(ITestOutputHelper o) : HuntingAutopilotRuns("MP5", o);

public sealed class HuntingAutopilotAK47(ITestOutputHelper o) : HuntingAutopilotRuns("AK47", o);

public sealed class HuntingAutopilotM4(ITestOutputHelper o) : HuntingAutopilotRuns("M4", o);

public sealed class HuntingAutopilotSniper(ITestOutputHelper o) : HuntingAutopilotRuns("Sniper", o);
