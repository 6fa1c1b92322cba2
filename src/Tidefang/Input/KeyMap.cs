/*
 * Translates the engine's keys and gamepad buttons into Raylib's enums, so input code can ask
 * Raylib about the device behind an engine name. Both overloads are plain switches without state,
 * and a value with no arm gives Null or Unknown instead of throwing. In the button table the
 * engine's shoulders are Raylib's Trigger1 pair and its triggers the Trigger2 pair.
 */
using Raylib_cs;
using Tidefang.Engine.Input;
using EngineButton = Tidefang.Engine.Input.GamepadButton;
using RayButton = Raylib_cs.GamepadButton;

namespace Tidefang.Desktop.Input;

/// <summary>Which Raylib key and gamepad button stand behind each of the engine's.</summary>
public static class KeyMap
{
    /// <summary>
    /// Letters, digits and F1 to F12 are mapped by their distance from the first of their run:
    /// Key.C is 2 past Key.A, so it gives KeyboardKey.A + 2, which is C. This holds only while both
    /// enums keep each run unbroken and in the same order. A key outside the three runs needs its
    /// own arm, or it ends up as Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        _ => KeyboardKey.Null,
    };

    /// <summary>Engine buttons by Xbox-style position; Raylib names them by face position.</summary>
    public static RayButton ToRaylib(EngineButton b) => b switch
    {
        EngineButton.South => RayButton.RightFaceDown,
        EngineButton.East => RayButton.RightFaceRight,
        EngineButton.West => RayButton.RightFaceLeft,
        EngineButton.North => RayButton.RightFaceUp,
        EngineButton.LeftShoulder => RayButton.LeftTrigger1,
        EngineButton.RightShoulder => RayButton.RightTrigger1,
        EngineButton.LeftTrigger => RayButton.LeftTrigger2,
        EngineButton.RightTrigger => RayButton.RightTrigger2,
        EngineButton.Back => RayButton.MiddleLeft,
        EngineButton.Start => RayButton.MiddleRight,
        EngineButton.LeftStick => RayButton.LeftThumb,
        EngineButton.RightStick => RayButton.RightThumb,
        EngineButton.DpadUp => RayButton.LeftFaceUp,
        EngineButton.DpadDown => RayButton.LeftFaceDown,
        EngineButton.DpadLeft => RayButton.LeftFaceLeft,
        EngineButton.DpadRight => RayButton.LeftFaceRight,
        _ => RayButton.Unknown,
    };
}
