using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Stops a diver where he is. A diver on a physics body has it made kinematic; a diver moved by a
/// character controller has no body, so his swimming is switched off instead. Either way nothing
/// throws, so the caller's next steps (the end-of-route messages) always run.
/// </summary>
public static class DiverStop
{
    public static void Stop(GameObject diver)
    {
        if (diver.GetComponentInParent<Rigidbody>() is { } body) body.IsKinematic = true;
        if (diver.GetComponentInParent<SwimController>() is { } swim) swim.InputEnabled = false;
    }
}
