using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>What a contact callback receives: the other collider and where they touch. The normal points
/// from the other collider towards the receiver; the relative velocity is the other's velocity minus the
/// receiver's. The physics world reuses one instance per contact and side while the contact lasts.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }

    internal void Update(Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
