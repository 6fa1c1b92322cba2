/*
 * Checks GameDriver, which plays steps on a world from C# calls, against handler calls, labels,
 * scenes and frame counts. The steps run the world's ticks themselves, so a test never calls Tick
 * and later calls start where earlier ones stopped. Failures surface as DriverException.
 */
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.Tests.Automation;

public class GameDriverTests
{
    [Fact]
    public void StepsReadAsAScenario()
    {
        var f = new AutomationFixture();
        var d = new GameDriver(f.World);
        d.Press("TestTarget.Pick", "3");
        d.Hold("TestTarget.MoveUp", 2);
        d.Key(Key.Escape, 2);
        // Pick presses in tick 1 and clicks on release in tick 2. The hold goes down in tick 3,
        // stays for two ticks and lets go in tick 5.
        Assert.Equal(new[] { "Pick3@2", "MoveUp+@3", "MoveUp-@5" }, f.Target.Calls);
        Assert.Equal("Hello\nworld", d.Text("Title"));
        Assert.True(d.IsActive("Canvas/Play"));
        Assert.False(d.IsActive("Ok"));
        d.Press("TestTarget.GoNext");
        d.StepUntilScene("Next", 3);
        d.ExpectScene("Next");
    }

    [Fact]
    public void ImpossibleStepsThrowTheSameMessagesAsReplays()
    {
        var f = new AutomationFixture();
        var d = new GameDriver(f.World);
        var covered = Assert.Throws<DriverException>(() => d.Press("TestTarget.Covered"));
        // A fresh fixture replays the same step; only the "t.replay:1: " prefix may differ.
        Assert.Equal(new AutomationFixture().Run("press TestTarget.Covered").Failure, "t.replay:1: " + covered.Message);

        var frame = f.World.Time.FrameCount;
        var timeout = Assert.Throws<DriverException>(() => d.StepUntil(() => false, 7, "the door to open"));
        Assert.Equal("expected the door to open within 7 ticks, found it still false", timeout.Message);
        Assert.Equal(frame + 7, f.World.Time.FrameCount);

        Assert.Throws<DriverException>(() => d.Text("Nothing"));
        Assert.Throws<DriverException>(() => d.IsActive("Nothing"));
        Assert.Equal("expected pref \"Mode\" = \"shark\", found \"scuba\"", Assert.Throws<DriverException>(() => d.ExpectPref("Mode", "shark")).Message);
    }

    [Fact]
    public void StepUntilChecksBeforeEachTick()
    {
        var f = new AutomationFixture();
        var d = new GameDriver(f.World);
        // A budget of 0 passes only because the condition is tested before any tick.
        d.StepUntil(() => true, 0);
        Assert.Equal(0, f.World.Time.FrameCount);
        d.StepUntil(() => f.World.Time.FrameCount >= 4, 10);
        Assert.Equal(4, f.World.Time.FrameCount);
    }
}
