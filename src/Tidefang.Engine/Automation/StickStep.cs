/*
 * Drives the joysticks through SetExternal: the first BeforeTick call looks them up, and later
 * calls reuse that list until the step returns false.
 */
using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Automation;

/// <summary>Holds every active on-screen joystick at a deflection for N ticks, then lets go for one tick.</summary>
internal sealed class StickStep : DriverStep
{
    private readonly Vector2 _deflection;
    private readonly int _ticks;
    private List<IJoystick>? _sticks;
    private int _done;

    public StickStep(Vector2 deflection, int ticks)
    {
        _deflection = deflection;
        // Zero or negative counts still give one held tick.
        _ticks = Math.Max(1, ticks);
    }

    public override bool BeforeTick(GameWorld world)
    {
        if (_sticks is null)
        {
            _sticks = world.FindObjectsOfType<IJoystick>();
            if (_sticks.Count == 0)
                throw new DriverException($"expected an active on-screen joystick in scene {Expectations.Quote(world.SceneName)}, found none");
        }
        // With _ticks = 3, calls 1 to 3 set the deflection, call 4 passes null to let go, and call
        // 5 ends the step.
        if (_done > _ticks) return false;
        var held = _done < _ticks;
        foreach (var s in _sticks) s.SetExternal(held ? _deflection : null);
        _done++;
        return true;
    }
}
