using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Keeps the diver's health wired to the shark that last bit him, so the shark that stops on its path after
/// the death is the one that killed him. Sits on the diver before <see cref="ScubaHealth"/>, so it hears
/// each contact first.
/// </summary>
public sealed class BiterWiring : Behaviour
{
    public ScubaHealth? Health;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Health is null || Health.Dying || !collision.GameObject.CompareTag(Tags.Sharks)) return;
        Health.Shark = collision.GameObject;
    }
}
