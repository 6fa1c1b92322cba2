using Tidefang.Engine;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Hunting;

/// <summary>Switches on a further trigger (a ledge's climb zone) the first time anything enters this one; never switches it off.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    [FixedName] public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other) =>
        (triggerToActivate ?? throw new InvalidOperationException("triggerToActivate is not wired")).Enabled = true;
}
