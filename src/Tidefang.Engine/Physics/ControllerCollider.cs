using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>
/// The capsule (upright unless the controller lies along another axis) a character controller presents to the contact pass and to rays. It is attached
/// to the controller's object but is not one of its components, so scripts only meet it as "the other collider".
/// </summary>
internal sealed class ControllerCollider : Collider
{
    internal ControllerCollider(CharacterController owner)
    {
        Controller = owner;
        Attach(owner.GameObject);
    }

    public CharacterController Controller { get; }

    internal override bool Participates =>
        Controller is { Enabled: true, DetectCollisions: true } && GameObject is { ActiveInHierarchy: true, Destroyed: false };

    internal override WorldShape BuildShape()
    {
        Pose(out var p, out var q, out var s);
        // Upright keeps to the world's vertical whatever the object's tilt; another axis turns with the object.
        if (Controller.Direction == 1)
        {
            var a = Vector3.Abs(s);
            var center = p + Vector3.Transform(Controller.Center * s, q);
            return CapsuleCollider.CapsuleShape(center, Vector3.UnitY, Controller.Radius * MathF.Max(a.X, a.Z), Controller.Height * a.Y);
        }
        return CapsuleCollider.Oriented(p, q, s, Controller.Center, Controller.Direction, Controller.Radius, Controller.Height);
    }
}
