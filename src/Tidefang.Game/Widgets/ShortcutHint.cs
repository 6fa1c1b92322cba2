using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// Shows a button's key cap only while that key would press this button: when two visible buttons share
/// a key (Retry and Next both on Enter), only the one on top, which the key clicks, shows it, and Enter's cap
/// stays with the focus. After a pad was used last the cap names the pad's button instead (A, B, the d-pad),
/// or hides where no pad button presses it. A cap of a key the screen reads itself (no shortcut) always shows.
/// The cap is as wide as the name it shows.
/// </summary>
public sealed class ShortcutHint : KeyCapHint
{
    public Button? Button;

    /// <summary>The keyboard key the cap names.</summary>
    public Key Key;

    protected override void LateUpdate()
    {
        if (Button is null || Cap is null || Label is null) return;
        string? text;
        if (Input.LastDevice == InputDevice.Gamepad)
            text = PadFor(Key) is { } pad && World.Ui.PadTarget(pad.Button) == Button ? pad.Name : null;
        else
            text = !Button.Answers(Key) || World.Ui.KeyTarget(Key) == Button ? Ui.KeyName(Key) : null;
        var shown = text is not null;
        Cap.Enabled = shown;
        Label.Enabled = shown;
        if (shown && Label.Value != text) Label.Value = text!;
        if (shown) FitCap();
    }

    /// <summary>The pad button that stands for a key in menus, and its name on the cap.</summary>
    public static (GamepadButton Button, string Name)? PadFor(Key key) => key switch
    {
        Key.Enter => (GamepadButton.South, "A"),
        Key.Escape => (GamepadButton.East, "B"),
        Key.Left => (GamepadButton.DpadLeft, Ui.KeyName(Key.Left)),
        Key.Right => (GamepadButton.DpadRight, Ui.KeyName(Key.Right)),
        Key.Up => (GamepadButton.DpadUp, Ui.KeyName(Key.Up)),
        Key.Down => (GamepadButton.DpadDown, Ui.KeyName(Key.Down)),
        _ => null,
    };
}
