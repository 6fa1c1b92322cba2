using System.Numerics;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>
/// The step vocabulary of scenario tests, shared with replays: each step feeds the world the same
/// input a player would (pointer at a button's centre, keys, the on-screen stick) and ticks it.
/// A step that cannot be carried out, or an expectation that fails, throws <see cref="DriverException"/>.
/// </summary>
public sealed class GameDriver
{
    public GameDriver(GameWorld world) => World = world;

    public GameWorld World { get; }

    public void Tick(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Tick();
    }

    /// <summary>Clicks the visible button bound to "Class.Handler" (or a bare handler) with this argument (null = any):
    /// pointer down at its centre for one tick, released there in the next.</summary>
    public void Press(string binding, string? arg = null) => Run(PointerStep.ForBinding(binding, arg, 1, verifyClick: true));

    /// <summary>Keeps the pointer down on the bound button for <paramref name="ticks"/> ticks, then releases it in one more.</summary>
    public void Hold(string binding, int ticks) => Run(PointerStep.ForBinding(binding, null, ticks, verifyClick: false));

    /// <summary>Holds every active on-screen joystick at (x, y) for <paramref name="ticks"/> ticks, then lets go for one.</summary>
    public void Stick(float x, float y, int ticks = 1) => Run(new StickStep(new Vector2(x, y), ticks));

    /// <summary>Holds a key for <paramref name="ticks"/> ticks, then releases it for one.</summary>
    public void Key(Key key, int ticks = 1) => Run(new KeyStep(key, ticks));

    public void Pad(GamepadButton button, int ticks = 1) => Run(new PadStep(button, ticks));

    /// <summary>Ticks until <paramref name="condition"/> holds (checked before each tick), at most <paramref name="maxTicks"/> ticks.</summary>
    public void StepUntil(Func<bool> condition, int maxTicks, string what = "the condition") =>
        Run(new UntilStep(_ => condition(), maxTicks, (_, n) => $"expected {what} within {n} ticks, found it still false"));

    public void StepUntilScene(string name, int maxTicks = 1800) => Run(UntilScene(name, maxTicks));

    /// <summary>The label text of the object (or of its first descendant with a label), hidden objects included.</summary>
    public string Text(string name) => Expectations.ReadText(World, name, $"a label on {Expectations.Quote(name)}");

    /// <summary>Whether the object (found by name or path, hidden ones included) is active in the hierarchy.</summary>
    public bool IsActive(string name) =>
        ObjectLookup.Require(World, name, $"an object {Expectations.Quote(name)}").ActiveInHierarchy;

    public void ExpectScene(string name) => Expectations.Scene(World, name);
    public void ExpectPref(string key, int value) => Expectations.PrefInt(World, key, value);
    public void ExpectPref(string key, string value) => Expectations.PrefString(World, key, value);
    public void ExpectLog(string text) => Expectations.Log(World, text);
    public void ExpectActive(string name, bool active = true) => Expectations.Active(World, name, active);
    public void ExpectText(string name, string text) => Expectations.Text(World, name, text);

    internal static UntilStep UntilScene(string name, int maxTicks) =>
        // The scene counts as reached once its first tick has run, so its scripts have started.
        new(w => w.SceneName == name && w.SceneTicks > 0, maxTicks,
            (w, n) => $"expected scene {Expectations.Quote(name)} within {n} ticks, found {Expectations.Quote(w.SceneName)}");

    internal void Run(DriverStep step)
    {
        while (step.BeforeTick(World)) World.Tick();
    }
}
