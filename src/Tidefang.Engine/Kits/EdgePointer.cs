using System.Numerics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Kits;

/// <summary>Where a pointer to a world target sits on screen: over the target when it is in view, else on the
/// edge of the screen in the direction to turn. Pixels, y down; <see cref="Direction"/> is a unit vector.</summary>
public readonly record struct EdgePointerPlacement(bool OnScreen, Vector2 Position, Vector2 Direction, float Distance);

/// <summary>
/// The projection behind the pointer at the screen's edge. A target in front of the camera and inside the
/// screen less a margin is on screen, at its projected point. Otherwise the pointer sits where a ray from
/// the screen's centre, in the target's direction across the view, meets that inset rectangle: for a target
/// behind the camera that is the side it lies on (so the arrow says which way to turn), straight behind is
/// the bottom edge.
/// </summary>
public static class EdgePointer
{
    public static EdgePointerPlacement Place(Camera camera, Vector3 target, Vector2 screen, float margin)
    {
        var view = camera.Transform;
        var offset = target - view.Position;
        var distance = offset.Length();
        var half = screen / 2f;
        if (distance < 1e-4f) return new EdgePointerPlacement(true, half, new Vector2(0f, 1f), 0f);

        var local = view.InverseTransformDirection(offset);
        var f = 1f / MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
        // Pixels across per unit of depth; the vertical field of view sets the scale both ways.
        var across = new Vector2(local.X, -local.Y) * (f * half.Y);
        var inset = new Vector2(MathF.Max(0f, half.X - margin), MathF.Max(0f, half.Y - margin));

        if (local.Z > camera.Near)
        {
            var p = across / local.Z;
            if (MathF.Abs(p.X) <= inset.X && MathF.Abs(p.Y) <= inset.Y)
                return new EdgePointerPlacement(true, half + p, new Vector2(0f, 1f), distance);
        }

        var dir = across.LengthSquared() > 1e-12f ? Vector2.Normalize(across) : new Vector2(0f, 1f);
        var tx = MathF.Abs(dir.X) > 1e-6f ? inset.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? inset.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return new EdgePointerPlacement(false, half + dir * MathF.Min(tx, ty), dir, distance);
    }
}
