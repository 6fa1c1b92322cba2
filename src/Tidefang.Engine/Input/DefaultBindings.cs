/*
 * Fills an InputState with its starting table of named axes and buttons. The InputState
 * constructor calls it once its dictionaries exist, and GetAxis, GetButton and their down and up
 * forms then look names up at each read. Names match by exact case, and an unbound one reads 0 or
 * false unless a virtual control has it. Several names share a key or pad button, and a read does
 * not use up the press, so scripts decide which name matters at the moment.
 */
namespace Tidefang.Engine.Input;

/// <summary>The game's input names and the keys and gamepad controls behind them.</summary>
public static class DefaultBindings
{
    /// <summary>
    /// Binding a name again replaces its whole entry, so calling this later overwrites custom
    /// bindings of these names but keeps others.
    /// </summary>
    public static void Apply(InputState input)
    {
        // Keys and d-pad are summed and clamped, then the stronger of that and the stick wins: A
        // and D together give 0, so a stick at 0.4 reads 0.4.
        input.BindAxis("Horizontal", new AxisBinding { Positive = [Key.D, Key.Right], Negative = [Key.A, Key.Left], Pad = GamepadAxis.LeftX, PadPositive = GamepadButton.DpadRight, PadNegative = GamepadButton.DpadLeft });
        // The stick's sign is flipped to agree with the keys: a raw -0.8 reads 0.8, like a partial
        // W.
        input.BindAxis("Vertical", new AxisBinding { Positive = [Key.W, Key.Up], Negative = [Key.S, Key.Down], Pad = GamepadAxis.LeftY, InvertPad = true, PadPositive = GamepadButton.DpadUp, PadNegative = GamepadButton.DpadDown });
        // The hunter's walking stick: the pad's left stick only, since the keys reach the hunter as buttons.
        input.BindAxis("H1", new AxisBinding { Pad = GamepadAxis.LeftX });
        input.BindAxis("V1", new AxisBinding { Pad = GamepadAxis.LeftY, InvertPad = true });
        input.BindAxis("Joystick Look X", new AxisBinding { Pad = GamepadAxis.RightX });
        input.BindAxis("Joystick Look Y", new AxisBinding { Pad = GamepadAxis.RightY, InvertPad = true });
        // With no stick bound this reads only -1, 0 or 1.
        input.BindAxis("Xbox Dpad X", new AxisBinding { PadPositive = GamepadButton.DpadRight, PadNegative = GamepadButton.DpadLeft });
        input.BindAxis("Xbox Dpad Y", new AxisBinding { PadPositive = GamepadButton.DpadUp, PadNegative = GamepadButton.DpadDown });
        input.BindButton("Jump", new ButtonBinding { Keys = [Key.Space], Pad = [GamepadButton.South] });
        input.BindButton("Submit", new ButtonBinding { Keys = [Key.Enter], Pad = [GamepadButton.South] });
        input.BindButton("Cancel", new ButtonBinding { Keys = [Key.Escape], Pad = [GamepadButton.East] });
        input.BindButton("Pause", new ButtonBinding { Keys = [Key.Escape, Key.P], Pad = [GamepadButton.Start] });
        // Up fires for either key: letting go of Space while E is held reads up although the
        // button is still held.
        input.BindButton("Rise", new ButtonBinding { Keys = [Key.E, Key.Space], Pad = [GamepadButton.RightShoulder] });
        input.BindButton("Dive", new ButtonBinding { Keys = [Key.Q, Key.LeftShift], Pad = [GamepadButton.LeftShoulder] });
        input.BindButton("Attack", new ButtonBinding { Keys = [Key.F, Key.J], Pad = [GamepadButton.West, GamepadButton.RightTrigger] });
        // The trigger is read here as a button, so the host must report it through
        // SetGamepadButton; its axis value alone does not fire.
        input.BindButton("Fire", new ButtonBinding { Pad = [GamepadButton.RightTrigger], Mouse = [MouseButton.Left] });
        input.BindButton("Zoom", new ButtonBinding { Pad = [GamepadButton.LeftTrigger], Mouse = [MouseButton.Right] });
        // Opposite buttons do not cancel: with W and S held, Forward and Back are both true while
        // Vertical reads 0.
        input.BindButton("Forward", new ButtonBinding { Keys = [Key.W, Key.Up] });
        input.BindButton("Back", new ButtonBinding { Keys = [Key.S, Key.Down] });
        input.BindButton("Left", new ButtonBinding { Keys = [Key.A, Key.Left] });
        input.BindButton("Right", new ButtonBinding { Keys = [Key.D, Key.Right] });
        input.BindButton("Camera", new ButtonBinding { Keys = [Key.V], Pad = [GamepadButton.North] });
        input.BindButton("Switch Gun", new ButtonBinding { Keys = [Key.Q, Key.Alpha2] });
        input.BindButton("Reload", new ButtonBinding { Keys = [Key.R], Pad = [GamepadButton.North] });
        input.BindButton("Fire Mode", new ButtonBinding { Keys = [Key.B] });
        input.BindButton("Crouch", new ButtonBinding { Keys = [Key.C] });
        input.BindButton("Prone", new ButtonBinding { Keys = [Key.Z] });
        input.BindButton("Sprint", new ButtonBinding { Keys = [Key.LeftShift], Pad = [GamepadButton.LeftStick] });
        input.BindButton("Lean Left", new ButtonBinding { Keys = [Key.Q] });
        input.BindButton("Lean Right", new ButtonBinding { Keys = [Key.E] });
        input.BindButton("Use", new ButtonBinding { Keys = [Key.F] });
        input.BindButton("Throw Grenade", new ButtonBinding { Keys = [Key.G] });
        input.BindButton("Melee Attack", new ButtonBinding { Keys = [Key.V] });
        input.BindButton("Toggle Flashlight", new ButtonBinding { Keys = [Key.L] });
        input.BindButton("Holster Weapon", new ButtonBinding { Keys = [Key.H] });
        input.BindButton("Drop Weapon", new ButtonBinding { Keys = [Key.X] });
        input.BindButton("Bullet Time", new ButtonBinding { Keys = [Key.T] });
        input.BindButton("Toggle Deadzone Aiming", new ButtonBinding { Keys = [Key.Y] });
    }
}
