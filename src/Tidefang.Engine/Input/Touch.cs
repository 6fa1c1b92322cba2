using System.Numerics;

namespace Tidefang.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger (or the mouse, as id 0) on the screen, in window pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
