using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Autopilot;

/// <summary>
/// The hunting autopilot wins missions through the player's inputs, from a fresh store, with time and health
/// left; one class per gun so the six run side by side. The suite plays each gun in the last mission (most
/// spawn points, fastest kinds) and every mission with some gun, the shotgun (the slowest killer) most;
/// with TIDEFANG_HUNT_ALL=1 (bench/hunt-autopilot.sh) each gun plays all ten.
/// </summary>
public abstract class HuntingAutopilotRuns(string gun, ITestOutputHelper output)
{
    private static readonly Dictionary<string, int[]> InSuite = new()
    {
        ["M1911"] = [1, 10],
        ["Shotgun"] = [5, 8, 10],
        ["MP5"] = [2, 10],
        ["AK47"] = [3, 9, 10],
        ["M4"] = [4, 10],
        ["Sniper"] = [6, 7, 10],
    };

    protected virtual bool Human => Environment.GetEnvironmentVariable("TIDEFANG_HUNT_HUMAN") == "1";

    protected static TheoryData<int> MissionsFor(string gun)
    {
        var all = Environment.GetEnvironmentVariable("TIDEFANG_HUNT_ALL") == "1";
        var data = new TheoryData<int>();
        foreach (var m in all ? [1, 2, 3, 4, 5, 6, 7, 8, 9, 10] : InSuite[gun]) data.Add(m);
        return data;
    }

    protected void Wins(int mission)
    {
        var rig = new MissionRig(GameMode.Hunting, mission, seen: false, gun: gun);
        // TIDEFANG_HUNT_HUMAN=1 (bench/hunt-autopilot.sh --human): the pilot plays with a person's limits.
        var pilot = new HuntingAutopilot { Handicap = Human ? PersonLimits.Human : null };
        var ticks = 0;
        var health = 1f;
        var secondsLeft = 0f;
        var kills = 0;
        var target = HuntingMissions.For(mission)!.Target;
        var reachedResult = false;
        while (ticks++ < 60 * 60 * 5)
        {
            pilot.BeforeTick(rig.World);
            rig.World.Tick();
            if (rig.World.SceneName == SceneNames.LevelComplete)
            {
                reachedResult = true;
                break;
            }
            if (rig.World.SceneName != SceneNames.GamePlay) continue;
            health = rig.World.FindIncludingInactive("PlayerHealthBar")!.Transform.LocalScale.X;
            secondsLeft = rig.Clock.minutes * 60f + rig.Clock.seconds;
            kills = rig.World.FindObjectOfType<LevelManager>(includeInactive: true)?.Kills ?? kills;
        }
        var report = $"mission {mission,2} with {gun,-7}: \"{rig.Prefs.GetString(PrefKeys.LevelEnd)}\", kills {kills}/{target}, {secondsLeft:0} s left of {GameMode.Hunting.TimeLimit(mission) * 60}, " +
            $"health {health:0.0}, shots {pilot.ShotsFired}, zoomed {pilot.ZoomedTicks / 60f:0.0} s, early reloads {pilot.EarlyReloads}";
        output.WriteLine(report);
        Assert.True(PrefKeys.Complete == rig.Prefs.GetString(PrefKeys.LevelEnd), report);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.True(reachedResult, "no result screen: " + report);
        Assert.True(kills >= target, report);
        Assert.True(health > 0.1f && secondsLeft >= 15f, "no margin: " + report);
        // A shark far off gets the scope, and a lull is used to fill the magazine.
        if (gun == "Sniper") Assert.True(pilot.ZoomedTicks > 0, "the sniper never zoomed: " + report);
        if (mission >= 2) Assert.True(pilot.EarlyReloads > 0, "never reloaded in a lull: " + report);
    }
}

public sealed class HuntingAutopilotM1911(ITestOutputHelper o) : HuntingAutopilotRuns("M1911", o)
{
    public static TheoryData<int> Missions() => MissionsFor("M1911");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

public sealed class HuntingAutopilotShotgun(ITestOutputHelper o) : HuntingAutopilotRuns("Shotgun", o)
{
    public static TheoryData<int> Missions() => MissionsFor("Shotgun");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

public sealed class HuntingAutopilotMP5(ITestOutputHelper o) : HuntingAutopilotRuns("MP5", o)
{
    public static TheoryData<int> Missions() => MissionsFor("MP5");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

public sealed class HuntingAutopilotAK47(ITestOutputHelper o) : HuntingAutopilotRuns("AK47", o)
{
    public static TheoryData<int> Missions() => MissionsFor("AK47");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

public sealed class HuntingAutopilotM4(ITestOutputHelper o) : HuntingAutopilotRuns("M4", o)
{
    public static TheoryData<int> Missions() => MissionsFor("M4");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

public sealed class HuntingAutopilotSniper(ITestOutputHelper o) : HuntingAutopilotRuns("Sniper", o)
{
    public static TheoryData<int> Missions() => MissionsFor("Sniper");

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autopilot_wins_the_mission(int mission) => Wins(mission);
}

/// <summary>
/// A player with a person's limits (slow to pick up each shark, turning at half stick, an aim that wanders)
/// still wins the hardest missions with the slowest killers: the pistol, which needs five hits, and the
/// shotgun, which must wait for its range.
/// </summary>
public sealed class HuntingAutopilotHuman(ITestOutputHelper o)
{
    private sealed class Runs(string gun, ITestOutputHelper o) : HuntingAutopilotRuns(gun, o)
    {
        protected override bool Human => true;
        public void Play(int mission) => Wins(mission);
    }

    [Theory]
    [InlineData("M1911", 9)]
    [InlineData("M1911", 10)]
    [InlineData("Shotgun", 8)]
    public void A_handicapped_player_wins(string gun, int mission) => new Runs(gun, o).Play(mission);
}

public class HuntingAutopilotSteadyTests
{
    [Fact]
    public void The_autopilot_allocates_nothing_while_it_hunts()
    {
        var rig = new MissionRig(GameMode.Hunting, 10, seen: false, gun: "MP5");
        var pilot = new HuntingAutopilot();
        for (var i = 0; i < 60 * 10; i++)
        {
            pilot.BeforeTick(rig.World);
            rig.World.Tick();
        }
        long allocated = 0;
        var aimed = 0;
        for (var i = 0; i < 60 * 10; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pilot.BeforeTick(rig.World);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (pilot.Target is not null) aimed++;
            rig.World.Tick();
        }
        Assert.True(aimed > 60, $"aimed at a shark for only {aimed} ticks");
        Assert.True(pilot.ShotsFired > 20);
        Assert.Equal(0, allocated);
    }
}
