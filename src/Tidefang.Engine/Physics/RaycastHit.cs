/*
 * Holds one ray hit and reads its object and transform from the collider on demand.
 */
using System.Numerics;

namespace Tidefang.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
