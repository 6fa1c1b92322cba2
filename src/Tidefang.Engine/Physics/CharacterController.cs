using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A capsule moved by <see cref="Move"/>, sliding along solid colliders. With
/// <see cref="DetectCollisions"/> off it passes through everything and reports no contacts.</summary>
public sealed class CharacterController : Component
{
    internal override void JoinWorld(GameWorld world) => world.Physics.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Physics.Unregister(this);

    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Vector3 Center { get; set; }

    /// <summary>The capsule's axis: 1 (the default) stands upright along the world's vertical; 0 and 2 lie along
    /// the object's local X or Z and turn with it (a swimmer lying along his heading).</summary>
    public int Direction { get; set; } = 1;
    public bool DetectCollisions { get; set; } = true;
    public bool Enabled { get; set; } = true;
    public bool IsGrounded { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public CollisionFlags LastFlags { get; internal set; }

    /// <summary>The capsule the contact pass and rays see for this controller.</summary>
    [NonCopied] internal ControllerCollider? Proxy;

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it hits.</summary>
    public CollisionFlags Move(Vector3 motion) => World.Physics.MoveCharacter(this, motion);

    /// <summary>The lowest and highest world heights of the capsule as it stands now.</summary>
    public (float Low, float High) VerticalSpan()
    {
        var t = GameObject.Transform;
        var s = t.LossyScale;
        if (Direction != 1)
        {
            var shape = CapsuleCollider.Oriented(t.Position, t.Rotation, s, Center, Direction, Radius, Height);
            return (shape.Min.Y, shape.Max.Y);
        }
        var center = t.Position + Vector3.Transform(Center * s, t.Rotation);
        var half = MathF.Max(Height * MathF.Abs(s.Y), 2f * Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z))) * 0.5f;
        return (center.Y - half, center.Y + half);
    }
}

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
