namespace Tidefang.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>The capsule's axis in local space: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction { get; set; } = 1;
}
