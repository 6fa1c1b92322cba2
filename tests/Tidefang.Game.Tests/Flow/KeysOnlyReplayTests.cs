using Tidefang.Engine.Automation;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Flow;

/// <summary>
/// Every screen from Home to a won mission and back, walked with keys and the pad only: the replay checks
/// where the focus starts and where each key moves it; the mode's autopilot plays the mission between.
/// </summary>
public class KeysOnlyReplayTests
{
    [Theory]
    [InlineData("keys-only-hunting.replay")]
    [InlineData("keys-only-shark.replay")]
    public void Home_to_a_won_mission_and_back_without_a_pointer(string file)
    {
        var script = ReplayScript.Load(Path.Combine(LoopReplayTests.ReplayFolder(), file));
        Assert.DoesNotContain(script.Commands, c => c.Verb is "press" or "hold" or "stick");
        var rig = MissionRig.At(SceneNames.Boot);
        var runner = new ReplayRunner(script);
        // Each pilot plays only its own mode's mission.
        var hunter = new HuntingAutopilot();
        var shark = new SharkAutopilot();
        var pointerPressed = false;
        const int cap = 60 * 60 * 3;
        for (var tick = 0; runner.BeforeTick(rig.World) == ReplayStatus.Running; tick++)
        {
            Assert.True(tick < cap, $"still running after {cap} ticks, at line {runner.Current?.Line}");
            // The pilot plays only while the replay waits for the result screen: the dialogues are the keys'.
            if (runner.Current is { Verb: "wait-until" } c && c.Words[2].Text == SceneNames.LevelComplete)
            {
                hunter.BeforeTick(rig.World);
                shark.BeforeTick(rig.World);
            }
            rig.World.Tick();
            pointerPressed |= rig.World.Input.PointerHeld || rig.World.Input.Touches.Count > 0;
        }
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
        Assert.False(pointerPressed);
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }
}
