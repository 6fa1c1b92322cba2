using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Settings;
using Tidefang.Game.Flow;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Controls;

/// <summary>Which input an action drives: a named button, or one direction of a named axis.</summary>
public enum ActionKind
{
    Button,
    AxisPositive,
    AxisNegative,
}

/// <summary>One action of one mode the player can bind: what it is called on screen, the input it drives and its default keys and buttons.</summary>
public sealed record ControlAction(string Mode, string Id, string Label, string Input, ActionKind Kind, ActionBinding Default)
{
    public string FullId => Mode + "." + Id;
}

/// <summary>
/// Every bindable action of every mode, and how a mode's bindings reach the input. Bindings are per mode:
/// Space may rise in scuba and jump in hunting. The mission scenes apply their mode's set when they load
/// and the settings screen after each change. Escape always pauses and cancels, Enter always accepts, F3
/// and F11 belong to the window: none of them can be bound.
/// </summary>
public static class ControlCatalog
{
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Enter, Key.F3, Key.F11];

    private static ActionBinding B(Key[] keys, params GamepadButton[] pad) => new(keys, pad);

    private static IEnumerable<ControlAction> Steering(string mode, string verb) =>
    [
        new(mode, "Forward", verb + " forward", "Vertical", ActionKind.AxisPositive, B([Key.W, Key.Up], GamepadButton.DpadUp)),
        new(mode, "Back", verb + " back", "Vertical", ActionKind.AxisNegative, B([Key.S, Key.Down], GamepadButton.DpadDown)),
        new(mode, "Left", "Turn left", "Horizontal", ActionKind.AxisNegative, B([Key.A, Key.Left], GamepadButton.DpadLeft)),
        new(mode, "Right", "Turn right", "Horizontal", ActionKind.AxisPositive, B([Key.D, Key.Right], GamepadButton.DpadRight)),
        new(mode, "Rise", "Rise", "Rise", ActionKind.Button, B([Key.E, Key.Space], GamepadButton.RightShoulder)),
        new(mode, "Dive", "Dive", "Dive", ActionKind.Button, B([Key.Q, Key.LeftShift], GamepadButton.LeftShoulder)),
    ];

    private static ControlAction Pause(string mode) => new(mode, "Pause", "Pause (Esc always)", "Pause", ActionKind.Button, B([Key.P], GamepadButton.Start));

    public static IReadOnlyList<ControlAction> Shark { get; } =
    [
        .. Steering(GameMode.Shark.Value, "Swim"),
        new(GameMode.Shark.Value, "Bite", "Bite", "Attack", ActionKind.Button, B([Key.F, Key.J], GamepadButton.West, GamepadButton.RightTrigger)),
        Pause(GameMode.Shark.Value),
    ];

    public static IReadOnlyList<ControlAction> Scuba { get; } =
    [
        .. Steering(GameMode.Scuba.Value, "Swim"),
        new(GameMode.Scuba.Value, "Camera", "Switch camera", "Camera", ActionKind.Button, B([Key.V], GamepadButton.North)),
        Pause(GameMode.Scuba.Value),
    ];

    public static IReadOnlyList<ControlAction> Hunting { get; } =
    [
        new(GameMode.Hunting.Value, "Forward", "Walk forward", "Forward", ActionKind.Button, B([Key.W, Key.Up])),
        new(GameMode.Hunting.Value, "Back", "Walk back", "Back", ActionKind.Button, B([Key.S, Key.Down])),
        new(GameMode.Hunting.Value, "Left", "Walk left", "Left", ActionKind.Button, B([Key.A, Key.Left])),
        new(GameMode.Hunting.Value, "Right", "Walk right", "Right", ActionKind.Button, B([Key.D, Key.Right])),
        new(GameMode.Hunting.Value, "Fire", "Fire (also left mouse)", "Fire", ActionKind.Button, B([], GamepadButton.RightTrigger)),
        new(GameMode.Hunting.Value, "Zoom", "Zoom (also right mouse)", "Zoom", ActionKind.Button, B([], GamepadButton.LeftTrigger)),
        new(GameMode.Hunting.Value, "SwitchGun", "Switch gun", "Switch Gun", ActionKind.Button, B([Key.Q, Key.Alpha2])),
        new(GameMode.Hunting.Value, "Reload", "Reload", "Reload", ActionKind.Button, B([Key.R], GamepadButton.North)),
        new(GameMode.Hunting.Value, "Jump", "Jump", "Jump", ActionKind.Button, B([Key.Space], GamepadButton.South)),
        Pause(GameMode.Hunting.Value),
    ];

    public static IReadOnlyList<ControlAction> Of(GameMode mode) => mode == GameMode.Shark ? Shark : mode == GameMode.Scuba ? Scuba : Hunting;

    public static IEnumerable<ControlAction> All => Shark.Concat(Scuba).Concat(Hunting);

    public static IEnumerable<string> AllIds => All.Select(a => a.FullId);

    public static IEnumerable<string> Modes => GameMode.All.Select(m => m.Value);

    /// <summary>The action's binding now: the player's, else its default.</summary>
    public static ActionBinding Current(GameSettings s, ControlAction a) => s.Binding(a.Mode, a.Id) ?? a.Default;

    /// <summary>Why <paramref name="key"/> cannot be bound to <paramref name="action"/>, or null when it can.</summary>
    public static string? KeyRefusal(GameSettings s, ControlAction action, Key key)
    {
        if (Array.IndexOf(ReservedKeys, key) >= 0) return $"{KeyText(key)} is kept for menus and the window";
        foreach (var other in Of(ModeOf(action)))
            if (other != action && Array.IndexOf(Current(s, other).Keys, key) >= 0) return $"{KeyText(key)} is already {other.Label}";
        return null;
    }

    /// <summary>Why <paramref name="button"/> cannot be bound to <paramref name="action"/>, or null when it can.</summary>
    public static string? PadRefusal(GameSettings s, ControlAction action, GamepadButton button)
    {
        foreach (var other in Of(ModeOf(action)))
            if (other != action && Array.IndexOf(Current(s, other).Pad, button) >= 0) return $"{PadText(button)} is already {other.Label}";
        return null;
    }

    /// <summary>Binds the key alone to the action, or says why not and changes nothing.</summary>
    public static string? BindKey(GameSettings s, ControlAction action, Key key)
    {
        if (KeyRefusal(s, action, key) is { } why) return why;
        s.SetBinding(action.Mode, action.Id, Current(s, action) with { Keys = [key] });
        s.Touch();
        return null;
    }

    public static string? BindPad(GameSettings s, ControlAction action, GamepadButton button)
    {
        if (PadRefusal(s, action, button) is { } why) return why;
        s.SetBinding(action.Mode, action.Id, Current(s, action) with { Pad = [button] });
        s.Touch();
        return null;
    }

    private static GameMode ModeOf(ControlAction a) => GameMode.All.First(m => m.Value == a.Mode);

    /// <summary>Puts the mode's bindings into the input; the names no mode binds keep the engine's defaults.</summary>
    public static void Apply(GameWorld world, GameMode mode)
    {
        var input = world.Input;
        var s = world.Settings;
        var axes = new Dictionary<string, (List<Key> Pos, List<Key> Neg, GamepadButton? PadPos, GamepadButton? PadNeg)>(StringComparer.Ordinal);
        foreach (var a in Of(mode))
        {
            var b = Current(s, a);
            if (a.Kind == ActionKind.Button)
            {
                var old = input.ButtonBindingOf(a.Input);
                var keys = a.Id == "Pause" ? [Key.Escape, .. b.Keys] : b.Keys;
                input.BindButton(a.Input, new ButtonBinding { Keys = keys, Pad = b.Pad, Mouse = old?.Mouse ?? [] });
                continue;
            }
            if (!axes.TryGetValue(a.Input, out var axis)) axis = ([], [], null, null);
            var pad = b.Pad.Length > 0 ? b.Pad[0] : (GamepadButton?)null;
            if (a.Kind == ActionKind.AxisPositive) { axis.Pos.AddRange(b.Keys); axis.PadPos = pad; }
            else { axis.Neg.AddRange(b.Keys); axis.PadNeg = pad; }
            axes[a.Input] = axis;
        }
        foreach (var (name, axis) in axes)
        {
            var old = input.AxisBindingOf(name);
            input.BindAxis(name, new AxisBinding
            {
                Positive = axis.Pos.ToArray(), Negative = axis.Neg.ToArray(), Pad = old?.Pad, InvertPad = old?.InvertPad ?? false,
                PadPositive = axis.PadPos, PadNegative = axis.PadNeg,
            });
        }
        // The shark's space bar rose through "Jump" as well; it follows the rise binding so a rebound rise leaves no key behind.
        if (mode == GameMode.Shark)
        {
            var rise = Current(s, Shark.First(a => a.Id == "Rise"));
            input.BindButton("Jump", new ButtonBinding { Keys = rise.Keys });
        }
        else if (mode == GameMode.Scuba)
        {
            input.BindButton("Jump", new ButtonBinding());
        }
    }

    /// <summary>Applies the stored mode's bindings (every scene load, and after a change on the settings screen).</summary>
    public static void ApplyStored(GameWorld world)
    {
        if (GameMode.Stored(world.Prefs) is { } mode) Apply(world, mode);
    }

    /// <summary>The first key of an action of the stored mode, as a key cap names it ("" when it has none).</summary>
    public static string KeyLabel(GameWorld world, GameMode mode, string id)
    {
        var a = Of(mode).First(x => x.Id == id);
        var keys = Current(world.Settings, a).Keys;
        return keys.Length == 0 ? "" : KeyText(keys[0]);
    }

    /// <summary>Every key of an action, for tutorial lines ("W or Up").</summary>
    public static string KeysText(GameWorld world, GameMode mode, string id)
    {
        var a = Of(mode).First(x => x.Id == id);
        return string.Join(" or ", Current(world.Settings, a).Keys.Select(KeyText));
    }

    public static string KeyText(Key key) => Ui.KeyName(key);

    /// <summary>A pad button as an Xbox-style pad labels it.</summary>
    public static string PadText(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L stick",
        GamepadButton.RightStick => "R stick",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => b.ToString(),
    };
}
