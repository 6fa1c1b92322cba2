using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>
/// The world's colliders, bodies and character controllers; one step a tick. A step integrates the
/// non-kinematic bodies, pushes them out of solid colliders, then runs the contact pass that reports
/// begin, continue and end of contacts and triggers. A tick with no scaled time (paused) runs no step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close count as touching, so a body resting on a floor stays in contact.</summary>
    internal const float ContactMargin = 0.005f;

    private readonly GameWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterController> _characters = new();
    private int _nextId = 1;
    private int _step;

    internal PhysicsWorld(GameWorld world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Pairs in contact now (for diagnostics and tests).</summary>
    public int ContactCount => _pairs.Count;

    internal void Register(Collider c)
    {
        c.PhysicsId = _nextId++;
        _colliders.Add(c);
    }

    internal void Register(Rigidbody b) => _bodies.Add(b);

    internal void Register(CharacterController c)
    {
        c.Proxy = new ControllerCollider(c) { PhysicsId = _nextId++ };
        _characters.Add(c);
    }

    // A removed collider is simply no longer seen: the next step ends its contacts.
    internal void Unregister(Collider c) => _colliders.Remove(c);
    internal void Unregister(Rigidbody b) => _bodies.Remove(b);
    internal void Unregister(CharacterController c) => _characters.Remove(c);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        _step++;
        Integrate(dt);
        Gather(dt);
        ResolveBodies();
        Sweep();
        Dispatch();
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic || !rb.GameObject.ActiveInHierarchy) continue;
            var v = rb.Velocity;
            if (rb.UseGravity) v += Gravity * dt;
            if (rb.Drag > 0f) v *= MathF.Max(0f, 1f - rb.Drag * dt);
            rb.Velocity = v;
            var t = rb.Transform;
            if (v != Vector3.Zero) t.Position += v * dt;
            var w = rb.AngularVelocity;
            var speed = w.Length();
            if (speed > 1e-9f) t.Rotation = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.Rotation;
        }
    }

    /// <summary>Pushes non-kinematic bodies out of the solid colliders they sink into and removes the velocity into them.</summary>
    private void ResolveBodies()
    {
        for (var i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (c.IsTrigger || c.Body is not { IsKinematic: false } rb) continue;
            for (var pass = 0; pass < 2; pass++)
            {
                var moved = false;
                for (var j = 0; j < _sweep.Count; j++)
                {
                    var o = _sweep[j];
                    if (o.IsTrigger || o.BodyRoot == c.BodyRoot || !c.Shape.BoundsOverlap(o.Shape, 0f)) continue;
                    if (!ShapeOverlap.Test(c.Shape, o.Shape, 0f, out var contact) || contact.Depth <= 0f) continue;
                    var share = o.Body is { IsKinematic: false } ? 0.5f : 1f;
                    var push = contact.Normal * (contact.Depth * share);
                    rb.Transform.Position += push;
                    var into = Vector3.Dot(rb.Velocity, contact.Normal);
                    if (into < 0f) rb.Velocity -= contact.Normal * into;
                    RefreshBody(rb);
                    moved = true;
                }
                if (!moved) break;
            }
        }
    }

    private void RefreshBody(Rigidbody rb)
    {
        for (var k = 0; k < _sweep.Count; k++)
            if (_sweep[k].Body == rb) _sweep[k].Shape = _sweep[k].BuildShape();
    }
}
