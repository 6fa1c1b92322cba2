using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A body that moves its object by its velocity each physics step unless kinematic.</summary>
public sealed class Rigidbody : Component
{
    internal override void JoinWorld(GameWorld world) => world.Physics.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Physics.Unregister(this);

    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>Velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }
}
