/*
 * Has the Person autopilot play mission 1 of each mode and requires a win, while setting
 * TIDEFANG_PILOT_ALL to 1 plays missions 1 to 10 and runs the Full pilot beside it for comparison.
 */
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Pilots;

public class PersonPilotTests(ITestOutputHelper output)
{
    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        var all = Environment.GetEnvironmentVariable("TIDEFANG_PILOT_ALL") == "1";
        foreach (var mode in GameMode.All)
            foreach (var m in all ? Enumerable.Range(1, 10) : [1])
                data.Add(mode.Value, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_person_pilot_plays_the_mission(string modeValue, int mission)
    {
        var mode = GameMode.FromValue(modeValue)!;
        var person = PilotRun.Play(mode, mission, Pilot.Person());
        var bench = Environment.GetEnvironmentVariable("TIDEFANG_PILOT_ALL") == "1";
        var full = bench ? PilotRun.Play(mode, mission, Pilot.Full()) : null;
        output.WriteLine($"{mode.Value,-12} {mission,2}  person: {person}   full: {full?.ToString() ?? "-"}");
        // With the variable set, results are only printed, so a lost mission does not fail the
        // run.
        if (bench) return;
        Assert.True(person.Won, $"{mode.Value} {mission}: {person}");
    }
}
