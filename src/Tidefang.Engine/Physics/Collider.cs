using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger zone that only reports enter and leave.</summary>
public abstract class Collider : Component
{
    internal override void JoinWorld(GameWorld world) => world.Physics.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Physics.Unregister(this);

    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    // Per-step bookkeeping of the physics world; never copied with the component.
    [NonCopied] internal int PhysicsId;
    [NonCopied] internal WorldShape Shape;
    [NonCopied] internal int ActiveStep = -1;
    [NonCopied] internal bool InSweep;
    [NonCopied] internal bool Mover;
    [NonCopied] internal Rigidbody? Body;
    [NonCopied] internal GameObject? BodyRoot;
    [NonCopied] internal Vector3 StepVelocity;
    [NonCopied] internal Vector3 LastCenter;
    [NonCopied] internal bool HasLastCenter;
    [NonCopied] internal Vector3 LastMin;
    [NonCopied] internal Vector3 LastMax;

    /// <summary>Moved by its transform at some step without a body or controller carrying it (a path mover,
    /// a script): from then on it meets triggers and characters like a kinematic body.</summary>
    [NonCopied] internal bool Kinematic;

    /// <summary>The controller's capsule on the same object, which stands for this collider in pairs, so that
    /// an object with both reports one contact to each other collider, not two.</summary>
    [NonCopied] internal Collider? Merge;

    /// <summary>Whether the collider takes part now: enabled, on an active object that is not destroyed.</summary>
    internal virtual bool Participates => Enabled && GameObject is { ActiveInHierarchy: true, Destroyed: false };

    internal abstract WorldShape BuildShape();

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var shape = BuildShape();
        return (shape.Min, shape.Max);
    }

    /// <summary>World position, rotation and lossy scale of this collider's transform.</summary>
    private protected void Pose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        position = t.Position;
        rotation = t.Rotation;
        scale = t.LossyScale;
    }

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
