/*
 * Follows one script through its Lifecycle states while it is enabled, hidden, ticked and
 * destroyed, and compares the calls it received. OneScript builds the world and returns it with
 * the script and its journal. The last test is separate and covers the tolerance GameTime allows
 * when it decides whether a due time has come.
 */
namespace Tidefang.Engine.Tests.Core;

public class LifecycleStateTests
{
    /// <summary>
    /// With hidden set, the object is switched off before the script is added, so Awake does not
    /// run when the build ends. Journal and Label can be set after AddComponent because Awake waits
    /// for that end.
    /// </summary>
    private static (GameWorld World, Recorder Script, Journal Journal) OneScript(bool hidden = false)
    {
        var journal = new Journal();
        Recorder? script = null;
        var scenes = new SceneRegistry().Add("Test", w =>
        {
            var go = w.CreateObject("a");
            if (hidden) go.SetActive(false);
            script = go.AddComponent<Recorder>();
            script.Journal = journal;
            script.Label = "a";
        });
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("Test");
        return (world, script!, journal);
    }

    [Fact]
    public void DisabledBeforeStartStartsOnceWhenEnabledAgainAndAStartedScriptNeverStartsTwice()
    {
        var (world, s, j) = OneScript();
        Assert.Equal(Lifecycle.Enabled, s.State);
        s.Enabled = false;
        // Disabled before its Start, a script goes back to Awake; only one that has started
        // becomes Disabled.
        Assert.Equal(Lifecycle.Awake, s.State);
        s.Enabled = true;
        world.Tick();
        Assert.Equal(Lifecycle.Started, s.State);
        s.Enabled = false;
        Assert.Equal(Lifecycle.Disabled, s.State);
        world.Tick();
        s.GameObject.SetActive(false);
        s.Enabled = true; // enabled while hidden: nothing until shown
        Assert.Equal(Lifecycle.Disabled, s.State);
        s.GameObject.SetActive(true);
        Assert.Equal(Lifecycle.Started, s.State);
        world.Tick();
        // Update@2 is missing because the script was disabled during the second tick; the count
        // went on without it.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update@1", "a.OnDisable", "a.OnEnable", "a.Update@3",
        }, j.Entries);
    }

    [Theory]
    [InlineData(false, new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update@1", "a.OnDisable", "a.OnDestroy" })]
    [InlineData(true, new string[0])] // never shown, never awoken: no OnDestroy either
    public void DestroyedScriptSaysGoodbyeOnlyForWhatItGot(bool hidden, string[] expected)
    {
        var (world, s, j) = OneScript(hidden);
        world.Tick();
        world.DestroyComponent(s);
        Assert.Equal(Lifecycle.Released, s.State);
        // Toggling Enabled after destruction must add nothing to the journal.
        s.Enabled = false;
        s.Enabled = true;
        world.Tick();
        Assert.Equal(expected, j.Entries);
    }

    [Fact]
    public void DueTimesCountAsReachedWithinAHairOfThemInEitherClock()
    {
        var t = new GameTime { TimeScale = 0.5f };
        for (var i = 0; i < 30; i++) t.Advance();
        // The tolerance lies between 5e-10 and 1e-6, enough to absorb the rounding of many added
        // steps without firing early by any real amount.
        Assert.True(t.Reached(t.Time));
        Assert.True(t.Reached(t.Time + 5e-10));
        Assert.False(t.Reached(t.Time + 1e-6));
        Assert.True(t.ReachedUnscaled(t.UnscaledTime + 5e-10));
        Assert.False(t.ReachedUnscaled(t.UnscaledTime + 1e-6));
        Assert.False(t.Reached(t.UnscaledTime)); // half speed: scaled time is behind
    }
}
