using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// What the first-person kit reads from an input-mapping script on the player's object each tick. The
/// mapping script keeps its own fields; these are the values as the kit should use them.
/// </summary>
public interface IFirstPersonInput
{
    /// <summary>Walk: x right, y forward, as mapped (it may exceed 1; the kit clamps it to length 1).</summary>
    Vector2 Move { get; }

    /// <summary>Look: x right, y up, a full deflection at 1.</summary>
    Vector2 Look { get; }

    /// <summary>The trigger this tick (a one-tick press from an on-screen button counts as held for that tick).</summary>
    bool FireHeld { get; }

    bool ZoomHeld { get; }
    bool ReloadPressed { get; }

    /// <summary>The weapon-change control's held state; the kit switches once on each press.</summary>
    bool NextWeaponHeld { get; }

    bool JumpPressed { get; }
}
