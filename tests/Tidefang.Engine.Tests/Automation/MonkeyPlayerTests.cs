/*
 * Runs a seeded random player against the automation fixture and checks what it did from two
 * sides: the action names it announces, and the handler calls the fixture's buttons record. A
 * shared helper builds a fresh fixture per run and drives the loop, so runs can be compared with
 * each other. The remaining checks cover which bindings the player may use, through its predicate
 * and through refusals the predicate cannot lift.
 */
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Automation;

public class MonkeyPlayerTests
{
    private static (List<string> Actions, List<string> Calls, MonkeyPlayer Monkey) Play(int seed, int ticks, Func<string, bool>? allow = null, Action<GameWorld>? setup = null)
    {
        var f = new AutomationFixture(joystick: true);
        // Runs after the scene is built and before the first tick, so a test can alter buttons
        // before the monkey sees them.
        setup?.Invoke(f.World);
        var calls = f.Target.Calls;
        var monkey = new MonkeyPlayer(seed, allow);
        var actions = new List<string>();
        monkey.ActionStarted += actions.Add;
        for (var i = 0; i < ticks; i++)
        {
            // The monkey acts before the tick, so the input it sets is there for that tick to
            // process.
            monkey.BeforeTick(f.World);
            f.World.Tick();
        }
        return (actions, calls, monkey);
    }

    [Fact]
    public void SameSeedPlaysTheSameGame()
    {
        var a = Play(7, 3000);
        var b = Play(7, 3000);
        Assert.Equal(a.Actions, b.Actions);
        Assert.Equal(a.Calls, b.Calls);
        // Without a different seed giving different actions, a monkey that ignored its seed would
        // pass the two checks above.
        Assert.NotEqual(a.Actions, Play(8, 3000).Actions);
        Assert.Equal(a.Actions.Count, a.Monkey.Actions);
    }

    [Fact]
    public void ClicksLandThroughThePointerAndNeverOnCoveredOrRefusedButtons()
    {
        // "Next" would leave the scene; refusing it keeps the monkey on the fixture.
        var (actions, calls, monkey) = Play(3, 6000, b => b != "TestTarget.GoNext");
        // Guards the negative checks below: an idle monkey would also avoid the covered and
        // refused buttons.
        Assert.True(monkey.Actions > 20, $"only {monkey.Actions} actions");
        Assert.Contains(calls, c => c.StartsWith("Go@", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.StartsWith("Pick", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.StartsWith("MoveUp+", StringComparison.Ordinal));
        Assert.Contains(actions, a => a.StartsWith("stick ", StringComparison.Ordinal));
        Assert.Contains(actions, a => a.StartsWith("key ", StringComparison.Ordinal));
        // "Covered" lies under an overlay that takes the hit, the popup's button sits in an
        // inactive object, and GoNext is refused by the predicate.
        Assert.DoesNotContain(calls, c => c.StartsWith("Covered", StringComparison.Ordinal) || c.StartsWith("GoNext", StringComparison.Ordinal) || c.StartsWith("Popup", StringComparison.Ordinal));
        // Every press ends in a release: hold buttons are let go.
        Assert.Equal(calls.Count(c => c.StartsWith("MoveUp+", StringComparison.Ordinal)), calls.Count(c => c.StartsWith("MoveUp-", StringComparison.Ordinal)) + (calls.Last().StartsWith("MoveUp+", StringComparison.Ordinal) ? 1 : 0));
    }

    [Fact]
    public void RefusedButtonIsNotClickedThroughItsKeyboardShortcutEither()
    {
        // Enter becomes a second way to fire the Play button, which is bound to the refused
        // TestTarget.Go. The refusal has to cover the key as well as the pointer.
        var (actions, calls, _) = Play(11, 6000, b => b != "TestTarget.Go" && b != "TestTarget.GoNext",
            w => w.Find("Play")!.GetComponent<Button>()!.Shortcut = Key.Enter);
        Assert.Contains(calls, c => c.StartsWith("Pick", StringComparison.Ordinal));
        Assert.DoesNotContain(actions, a => a.StartsWith("key Enter", StringComparison.Ordinal));
        Assert.DoesNotContain(calls, c => c.StartsWith("Go@", StringComparison.Ordinal));
    }

    [Fact]
    public void QuittingAndBrowserLinksAreRefusedWhateverTheCallerAllows()
    {
        // This predicate accepts everything, so the two refusals below come from the monkey's own
        // rules. The last check shows the reverse: the caller's predicate can still narrow what is
        // allowed.
        var monkey = new MonkeyPlayer(1, _ => true);
        Assert.False(monkey.Allows("MainMenu.Exit_YesButton_OnClickListener"));
        Assert.False(monkey.Allows("MainMenu.Privacy"));
        Assert.True(monkey.Allows("MainMenu.PlayButton_OnClickListener"));
        Assert.False(new MonkeyPlayer(1, b => b != "TestTarget.Go").Allows("TestTarget.Go"));
    }
}
