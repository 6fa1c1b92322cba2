using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Hunting;

/// <summary>A trigger zone that removes hunted animals, live or dead, the moment they enter it.</summary>
public sealed class BoundaryCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Flesh) || go.CompareTag(Tags.KilledSharks)) Destroy(go);
    }
}
