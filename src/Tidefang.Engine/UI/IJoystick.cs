using System.Numerics;

namespace Tidefang.Engine.UI;

/// <summary>An on-screen stick. Replays and bots drive it through <see cref="SetExternal"/>, as a finger would.</summary>
public interface IJoystick
{
    /// <summary>Knob deflection, each axis in [-1, 1]; +y is up on screen.</summary>
    Vector2 Deflection { get; }

    /// <summary>Holds the knob at a deflection (null lets go).</summary>
    void SetExternal(Vector2? deflection);
}
