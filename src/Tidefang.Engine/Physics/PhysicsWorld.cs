using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>The world's colliders, bodies and character controllers; one step a tick.</summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterController> _characters = new();

    internal PhysicsWorld(GameWorld world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Register(Collider c) => _colliders.Add(c);
    internal void Register(Rigidbody b) => _bodies.Add(b);
    internal void Register(CharacterController c) => _characters.Add(c);
    internal void Unregister(Collider c) => _colliders.Remove(c);
    internal void Unregister(Rigidbody b) => _bodies.Remove(b);
    internal void Unregister(CharacterController c) => _characters.Remove(c);

    internal void Step(float dt)
    {
        _ = dt;
        _ = _world;
    }

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        cc.Transform.Position += motion;
        return CollisionFlags.None;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        _ = origin; _ = direction; _ = maxDistance; _ = hitTriggers;
        hit = default;
        return false;
    }
}
