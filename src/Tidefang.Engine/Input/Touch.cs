using System.Numerics;

namespace Tidefang.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen, in window pixels; <paramref name="Delta"/> is its motion since the
/// previous tick (zero when it began or ended).</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase, Vector2 Delta = default);
