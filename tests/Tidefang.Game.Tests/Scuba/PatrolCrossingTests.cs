using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Autopilot;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>
/// The later routes' sharks cross the way where every diver must pass: one who swims for the rings and never
/// gives way is bitten again and again, one who lets the sharks pass comes through whole.
/// </summary>
public class PatrolCrossingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 2)]
    public void A_careless_diver_is_bitten_and_a_careful_one_is_not(int mission, int bites)
    {
        var careless = Pilot.Full();
        careless.Scuba.Careless = true;
        var rushed = PilotRun.Play(GameMode.Scuba, mission, careless);
        var careful = PilotRun.Play(GameMode.Scuba, mission, Pilot.Full());
        output.WriteLine($"mission {mission}: careless {rushed}, careful {careful}");
        Assert.True(rushed.Lowest <= 1f - bites * ScubaHealthStep + 0.01f, $"the careless diver came through with {rushed.Lowest:0.0}, fewer than {bites} bites");
        Assert.True(careful.Won && careful.Lowest >= 1f - ScubaHealthStep - 0.01f, $"the careful diver: {careful}");
    }

    private const float ScubaHealthStep = Tidefang.Game.Scuba.ScubaHealth.Step;
}
