using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger zone that only reports enter and leave.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}
