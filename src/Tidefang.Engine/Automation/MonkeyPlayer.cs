using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Automation;

/// <summary>
/// A random player for soak runs: presses visible buttons (real clicks through the pointer), holds hold
/// buttons, pushes the on-screen stick, taps keys and idles. The same seed against the same game gives
/// the same input. It never presses a denied binding (quitting, opening the browser).
/// </summary>
public sealed class MonkeyPlayer
{
    /// <summary>Bindings the monkey never presses, whatever the caller allows.</summary>
    public static readonly IReadOnlyList<string> DefaultDenied =
    [
        "MainMenu.Exit_YesButton_OnClickListener",
        "MainMenu.Privacy",
        "PrivacyOpen.OpenPP",
        "LevelCompleteScript.PopUpButton",
    ];

    // Gameplay keys only: no F-keys (F11 toggles the window), nothing the host reserves.
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter,
        Key.Escape, Key.E, Key.Q, Key.F, Key.J, Key.V, Key.R, Key.P, Key.LeftShift,
    ];

    private readonly Random _random;
    private readonly Func<string, bool>? _allow;
    private DriverStep? _step;

    public MonkeyPlayer(int seed, Func<string, bool>? allowBinding = null)
    {
        _random = new Random(seed);
        _allow = allowBinding;
    }

    /// <summary>Actions started so far (presses, holds, stick pushes, key taps; idling is not counted).</summary>
    public int Actions { get; private set; }

    /// <summary>What the monkey is doing, e.g. "press 'Play' (MainMenu.PlayButton_OnClickListener)".</summary>
    public string LastAction { get; private set; } = "";

    public event Action<string>? ActionStarted;

    public bool Allows(string binding) => !DefaultDenied.Contains(binding) && (_allow?.Invoke(binding) ?? true);

    /// <summary>
    /// Starts a real click on the visible button bound to <paramref name="binding"/> in place of the next
    /// random action; false when none is clickable now. The caller chooses it, so the denied list does not apply.
    /// </summary>
    public bool TryPress(GameWorld world, string binding)
    {
        foreach (var (button, centre) in UiTargets.Clickable(world))
        {
            if (UiTargets.BindingOf(button) != binding) continue;
            _step = Started(new PointerStep(_ => (button, centre), 1, verifyClick: false), $"press {UiTargets.Describe(button)}");
            return true;
        }
        return false;
    }

    /// <summary>Drops what the monkey was doing and lets go of every key, button and the pointer.</summary>
    public void Interrupt(GameWorld world)
    {
        _step = null;
        world.Input.ReleaseAll();
    }

    /// <summary>Sets this tick's input; call before each <c>world.Tick()</c>. With <paramref name="act"/> false
    /// the monkey only finishes what it started (a press begun by <see cref="TryPress"/>) and otherwise idles.</summary>
    public void BeforeTick(GameWorld world, bool act = true)
    {
        // A few tries: an action can end at once (its button vanished); idling always takes the tick.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            _step ??= Next(world, allowActions: act && attempt < 3);
            try
            {
                if (_step.BeforeTick(world)) return;
            }
            catch (DriverException)
            {
                // The screen changed under the monkey; pick something else.
            }
            _step = null;
        }
    }

    private DriverStep Next(GameWorld world, bool allowActions)
    {
        if (!allowActions) return Idle(1);
        var roll = _random.Next(100);
        if (roll < 50 && PickButton(world, hold: roll >= 40) is { } press) return press;
        if (roll < 65 && world.FindObjectsOfType<IJoystick>().Count > 0)
        {
            var angle = _random.NextSingle() * MathF.Tau;
            var strength = 0.3f + 0.7f * _random.NextSingle();
            var v = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength;
            var ticks = _random.Next(10, 120);
            return Started(new StickStep(v, ticks), FormattableString.Invariant($"stick {v.X:0.##} {v.Y:0.##} {ticks}"));
        }
        if (roll < 80)
        {
            var key = Keys[_random.Next(Keys.Length)];
            // A key can click a button through its shortcut or the focus: never one the monkey may not press.
            if (IsDeniedShortcut(world, key)) return Idle(_random.Next(5, 60));
            var ticks = _random.Next(1, 20);
            return Started(new KeyStep(key, ticks), $"key {key} {ticks}");
        }
        return Idle(_random.Next(5, 60));
    }

    private DriverStep? PickButton(GameWorld world, bool hold)
    {
        var candidates = new List<(Component Button, Vector2 Centre)>();
        foreach (var c in UiTargets.Clickable(world))
            if (Allows(UiTargets.BindingOf(c.Button))) candidates.Add(c);
        if (candidates.Count == 0) return null;
        var (button, centre) = candidates[_random.Next(candidates.Count)];
        // Hold buttons are held a while; plain buttons are mostly clicked, sometimes held.
        var ticks = button is HoldButton || hold ? _random.Next(5, 90) : 1;
        var what = $"{(ticks > 1 ? "hold" : "press")} {UiTargets.Describe(button)}{(ticks > 1 ? " " + ticks : "")}";
        return Started(new PointerStep(_ => (button, centre), ticks, verifyClick: false), what);
    }

    private bool IsDeniedShortcut(GameWorld world, Key key)
    {
        // Enter clicks the focused button, whatever its shortcut.
        if (world.Ui.KeyTarget(key) is { } target && !Allows(UiTargets.BindingOf(target))) return true;
        foreach (var b in world.FindObjectsOfType<Button>())
            if (b.Answers(key) && !Allows(UiTargets.BindingOf(b))) return true;
        foreach (var h in world.FindObjectsOfType<HoldButton>())
            if (Array.IndexOf(h.Keys, key) >= 0 && !Allows(UiTargets.BindingOf(h))) return true;
        return false;
    }

    private DriverStep Started(DriverStep step, string what)
    {
        Actions++;
        LastAction = what;
        ActionStarted?.Invoke(what);
        return step;
    }

    private static WaitStep Idle(int ticks) => new(ticks);
}
