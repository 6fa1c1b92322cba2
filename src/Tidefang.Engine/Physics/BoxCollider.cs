using System.Numerics;

namespace Tidefang.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
