/*
 * Runs short replay scripts against the automation fixture and checks the final status, the exact
 * failure text and the number of ticks used. The runner is called before each world tick and the
 * loop goes on while it answers Running, so a command that is settled at once costs no tick. Tick
 * counts and the frame numbers in the recorded calls pin down when input goes down and comes up.
 * Failure messages start with the script name and the line number of the failing command.
 */
using System.Numerics;
using Tidefang.Engine.Automation;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Automation;

public class ReplayRunnerTests
{
    [Fact]
    public void PressClicksOnceOnReleaseThroughHitTesting()
    {
        var f = new AutomationFixture();
        var (status, failure, ticks) = f.Run("press TestTarget.Go\nwait 3");
        Assert.Null(failure);
        Assert.Equal(ReplayStatus.Passed, status);
        // Down in tick 1, released (and clicked) in tick 2's input phase; nothing more during the wait.
        Assert.Equal(new[] { "Go@2" }, f.Target.Calls);
        // Two ticks for the press and release, then three for the wait.
        Assert.Equal(5, ticks);
        Assert.Equal(1, f.World.Find("Play")!.GetComponent<Button>()!.ClickCount);
        Assert.False(f.World.Input.PointerHeld);
    }

    /// <summary>
    /// Both mission buttons are bound to Pick and differ only by argument. A script argument
    /// selects the matching one, the type name may be left out, and with no argument the first
    /// button, Mission2, is pressed, which gives Pick2.
    /// </summary>
    [Theory]
    [InlineData("press TestTarget.Pick 3", "Pick3@2")]
    [InlineData("press TestTarget.Pick 2", "Pick2@2")]
    [InlineData("press Pick 3", "Pick3@2")]
    [InlineData("press TestTarget.Pick", "Pick2@2")]
    public void PressPicksTheButtonByArgument(string line, string call)
    {
        var f = new AutomationFixture();
        Assert.Equal(ReplayStatus.Passed, f.Run(line).Status);
        Assert.Equal(new[] { call }, f.Target.Calls);
    }

    [Fact]
    public void CoveredButtonFailsNamingWhatCoversIt()
    {
        var f = new AutomationFixture();
        var (status, failure, ticks) = f.Run("wait 1\npress TestTarget.Covered");
        Assert.Equal(ReplayStatus.Failed, status);
        // The button starts at (700, 100) and measures 120 by 60, so its centre is (760, 130). The
        // overlay spans 650 to 850 across and 50 to 200 down, so it contains that point and is
        // named as the cover.
        Assert.Equal("t.replay:2: expected a clickable button bound to TestTarget.Covered, found \"Covered\" (TestTarget.Covered) is covered at its centre (760, 130) by \"Canvas/Overlay\" (Image)", failure);
        // The one tick belongs to the wait; the press fails before a tick of its own is run.
        Assert.Equal(1, ticks);
        Assert.Empty(f.Target.Calls);
    }

    [Fact]
    public void PressWithoutAVisibleButtonListsWhatIsThere()
    {
        var f = new AutomationFixture();
        // The popup is inactive, so its button is bound but cannot be pressed. The message must
        // list it apart from the visible ones.
        var (status, failure, _) = f.Run("press TestTarget.Popup");
        Assert.Equal(ReplayStatus.Failed, status);
        Assert.StartsWith("t.replay:1: expected a visible button bound to TestTarget.Popup, found none; visible bound buttons: \"Play\" (TestTarget.Go), \"Mission2\" (TestTarget.Pick \"2\"), ", failure);
        Assert.Contains("\"Rise\" (TestTarget.MoveUp, hold)", failure);
        Assert.EndsWith("; bound but not shown: \"Canvas/Popup/Ok\" (inactive)", failure);

        // The handler name matches two buttons here, but an argument that fits neither must fail
        // and not fall back to one of them.
        var wrongArg = new AutomationFixture().Run("press TestTarget.Pick 7").Failure;
        Assert.StartsWith("t.replay:1: expected a visible button bound to TestTarget.Pick \"7\", found none;", wrongArg);
    }

    [Fact]
    public void PressFailsWhenTheButtonVanishesBeforeTheRelease()
    {
        var f = new AutomationFixture();
        // HideWhenPressed deactivates the button in the update of tick 1, while the pointer is
        // still down. The release in tick 2 then has nothing to click, so the press fails after
        // two ticks and no handler runs.
        var (status, failure, ticks) = f.Run("press TestTarget.Vanish");
        Assert.Equal(ReplayStatus.Failed, status);
        Assert.Equal("t.replay:1: expected a click on \"Vanish\" (TestTarget.Vanish), found none: it was hidden during the press", failure);
        Assert.Equal(2, ticks);
        Assert.Empty(f.Target.Calls);
    }

    /// <summary>
    /// A null failure means the line passes. A bare 3 is compared as a number and a quoted "3" as
    /// text, and reading the integer pref as text gives "". Unset prefs read as 0 or "". An object
    /// that does not exist fails even "expect inactive", so a mistyped name cannot pass as hidden.
    /// Records live in a store apart from prefs, which is why shark.2.time reads 75 as a record and
    /// 0 as a pref.
    /// </summary>
    [Theory]
    [InlineData("expect scene T", null)]
    [InlineData("expect scene Home", "expected scene \"Home\", found \"T\"")]
    [InlineData("expect pref Level_shark 3", null)]
    [InlineData("expect pref Level_shark 4", "expected pref \"Level_shark\" = 4, found 3")]
    [InlineData("expect pref Level_shark \"3\"", "expected pref \"Level_shark\" = \"3\", found \"\"")]
    [InlineData("expect pref Mode scuba", null)]
    [InlineData("expect pref Mode \"shark\"", "expected pref \"Mode\" = \"shark\", found \"scuba\"")]
    [InlineData("expect pref Unset 0", null)]
    [InlineData("expect pref Unset \"\"", null)]
    [InlineData("expect log \"hello\"", null)]
    [InlineData("expect log \"scene loaded: T\"", null)]
    [InlineData("expect log \"goodbye\"", "expected a log line containing \"goodbye\", found none (2 lines, the last \"hello there\")")]
    [InlineData("expect active Canvas/Play", null)]
    [InlineData("expect inactive Canvas/Popup", null)]
    [InlineData("expect inactive Ok", null)]
    [InlineData("expect active Popup", "expected \"Popup\" active, found it inactive (hidden itself)")]
    [InlineData("expect active Canvas/Popup/Ok", "expected \"Canvas/Popup/Ok\" active, found it inactive (its ancestor \"Popup\" is hidden)")]
    [InlineData("expect inactive Play", "expected \"Play\" inactive, found it active")]
    [InlineData("expect active Nothing", "expected \"Nothing\" active, found no object named \"Nothing\" in scene \"T\"")]
    [InlineData("expect inactive Nothing", "expected \"Nothing\" inactive, found no object named \"Nothing\" in scene \"T\"")]
    [InlineData("expect inactive Canvas/Nope", "expected \"Canvas/Nope\" inactive, found no object named \"Canvas/Nope\" in scene \"T\"")]
    [InlineData("expect text Title \"Hello\\nworld\"", null)]
    [InlineData("expect text Caption \"Hello\\nworld\"", null)]
    [InlineData("expect text Title \"Bye\"", "expected text \"Bye\" on \"Title\", found \"Hello\\nworld\"")]
    [InlineData("expect text Play \"x\"", "expected text \"x\" on \"Play\", found no Text label on it or its children")]
    [InlineData("expect record shark 2 time 75", null)]
    [InlineData("expect record shark 2 medal silver", null)]
    [InlineData("expect record shark 2 time 80", "expected record \"shark.2.time\" = 80, found 75")]
    [InlineData("expect record shark 3 medal \"gold\"", "expected record \"shark.3.medal\" = \"gold\", found \"\"")]
    [InlineData("expect pref shark.2.time 75", "expected pref \"shark.2.time\" = 75, found 0")]
    public void ExpectationsPassOrFailWithOneLine(string line, string? failure)
    {
        var f = new AutomationFixture();
        var (status, found, ticks) = f.Run("# check\n" + line + "\n");
        // Expectations are settled in the call before the tick, so neither a pass nor a failure
        // advances the world.
        Assert.Equal(0, ticks);
        if (failure is null)
        {
            Assert.Null(found);
            Assert.Equal(ReplayStatus.Passed, status);
        }
        else
        {
            Assert.Equal(ReplayStatus.Failed, status);
            Assert.Equal("t.replay:2: " + failure, found);
        }
    }

    [Fact]
    public void WaitUntilSceneTimesOutWithTheSceneFound()
    {
        var f = new AutomationFixture();
        var (status, failure, ticks) = f.Run("wait-until scene Next 10");
        Assert.Equal(ReplayStatus.Failed, status);
        Assert.Equal("t.replay:1: expected scene \"Next\" within 10 ticks, found \"T\"", failure);
        // The limit is counted in full: ten ticks run before the wait gives up.
        Assert.Equal(10, ticks);
    }

    [Fact]
    public void WaitUntilSceneStopsOnceTheLoadedSceneHasRunItsFirstTick()
    {
        var f = new AutomationFixture();
        // The click in tick 2 requests the load, which happens at the end of tick 2; tick 3 starts its scripts.
        var (status, failure, ticks) = f.Run("press TestTarget.GoNext\nwait-until scene Next 5\nexpect scene Next\nexpect active NextRoot");
        Assert.Null(failure);
        Assert.Equal(ReplayStatus.Passed, status);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void KeyIsHeldForItsTicksThenReleased()
    {
        var f = new AutomationFixture();
        // The first key takes 3 held ticks and 1 released, the second 1 and 1, and the wait 1,
        // which makes 7. The released tick between them lets the second press count as a new
        // key-down, shown by the "!" in its frame.
        var (status, _, ticks) = f.Run("key Esc 3\nkey escape\nwait 1");
        Assert.Equal(ReplayStatus.Passed, status);
        Assert.Equal(7, ticks);
        var watcher = f.World.FindObjectOfType<KeyWatcher>()!;
        Assert.Equal(new[] { "held!", "held", "held", "up", "held!", "up", "up" }, watcher.Frames);
    }

    [Fact]
    public void StickHoldsEveryJoystickThenLetsGo()
    {
        var f = new AutomationFixture(joystick: true);
        // Three ticks deflected, one tick let go and one tick of waiting make 5. The stick reads
        // zero in the last two.
        var (status, _, ticks) = f.Run("stick 0.5 -1 3\nwait 1");
        Assert.Equal(ReplayStatus.Passed, status);
        Assert.Equal(5, ticks);
        var stick = f.World.FindObjectOfType<FakeJoystick>()!;
        var v = new Vector2(0.5f, -1f);
        Assert.Equal(new[] { v, v, v, Vector2.Zero, Vector2.Zero }, stick.Seen);
    }

    [Fact]
    public void StickDrivesTheTouchJoystickKitIntoItsAxis()
    {
        var scenes = new SceneRegistry().Add("S", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var stick = w.CreateObject("Stick", canvas);
            stick.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(50, 400), new Vector2(200, 200));
            stick.AddComponent<global::Tidefang.Engine.Kits.TouchJoystick>();
            // The probe is created after the stick so that it reads the axis value of the same
            // frame; the expected values below depend on this order.
            w.CreateObject("Probe").AddComponent<AxisProbe>();
        });
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("S");
        var runner = new ReplayRunner(AutomationFixture.Script("stick 1 0 2"));
        while (runner.BeforeTick(world) == ReplayStatus.Running) world.Tick();
        Assert.Equal(ReplayStatus.Passed, runner.Status);
        // Two ticks of full right deflection, then the release tick, in which the axis is already
        // back at 0.
        Assert.Equal(new[] { 1f, 1f, 0f }, world.FindObjectOfType<AxisProbe>()!.Seen);
    }

    [Fact]
    public void StickWithoutAJoystickFails()
    {
        var (status, failure, _) = new AutomationFixture().Run("stick 1 0");
        Assert.Equal(ReplayStatus.Failed, status);
        Assert.Equal("t.replay:1: expected an active on-screen joystick in scene \"T\", found none", failure);
    }

    [Fact]
    public void HoldKeepsTheHoldButtonDownForItsTicks()
    {
        var f = new AutomationFixture();
        // The button goes down in tick 1 and stays down through tick 5; the release comes in tick
        // 6, which is why a hold of 5 takes 6 ticks.
        var (status, _, ticks) = f.Run("hold TestTarget.MoveUp 5");
        Assert.Equal(ReplayStatus.Passed, status);
        Assert.Equal(6, ticks);
        Assert.Equal(new[] { "MoveUp+@1", "MoveUp-@6" }, f.Target.Calls);
    }

    [Fact]
    public void RunnerStopsAtTheFirstFailureAndStaysFailed()
    {
        var f = new AutomationFixture();
        var runner = new ReplayRunner(AutomationFixture.Script("expect scene Nope\npress TestTarget.Go"));
        Assert.Equal(ReplayStatus.Failed, runner.BeforeTick(f.World));
        Assert.Equal(ReplayStatus.Failed, runner.BeforeTick(f.World));
        Assert.Equal(1, runner.Current!.Line);
        Assert.Empty(f.Target.Calls);
        Assert.False(f.World.Input.PointerHeld);
    }

    [Fact]
    public void EmptyScriptPassesAtOnce()
    {
        var f = new AutomationFixture();
        // Comments and blank lines yield no commands, so the first call already reports a pass
        // without a tick.
        var runner = new ReplayRunner(AutomationFixture.Script("# nothing\n\n"));
        Assert.Equal(ReplayStatus.Passed, runner.BeforeTick(f.World));
        Assert.Null(runner.Failure);
    }
}
