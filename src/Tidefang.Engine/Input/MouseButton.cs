namespace Tidefang.Engine.Input;

/// <summary>Mouse buttons; the left one is also the pointer's press.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
