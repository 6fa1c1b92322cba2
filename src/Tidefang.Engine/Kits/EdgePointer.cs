using System.Numerics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>Where a pointer to a world target sits on screen: over the target when it is in view, else on the
/// edge of the screen in the direction to turn. Pixels, y down; <see cref="Direction"/> is a unit vector.</summary>
public readonly record struct EdgePointerPlacement(bool OnScreen, Vector2 Position, Vector2 Direction, float Distance);

/// <summary>
/// The projection behind the pointer at the screen's edge. A target in front of the camera whose projected
/// point lies inside the view rectangle is on screen, at that point. Otherwise the pointer sits where a ray
/// from the screen's centre, in the target's direction across the view, meets the edge rectangle: for a target
/// behind the camera that is the side it lies on (so the arrow says which way to turn), straight behind is
/// the bottom edge.
/// </summary>
public static class EdgePointer
{
    /// <summary>On screen inside the screen less <paramref name="margin"/>, the edge at that same inset.</summary>
    public static EdgePointerPlacement Place(Camera camera, Vector3 target, Vector2 screen, float margin)
    {
        var inset = new Vector2(MathF.Max(0f, screen.X / 2f - margin), MathF.Max(0f, screen.Y / 2f - margin));
        var box = new Rect(screen.X / 2f - inset.X, screen.Y / 2f - inset.Y, inset.X * 2f, inset.Y * 2f);
        return Place(camera, target, screen, box, box);
    }

    /// <param name="view">Where a projected point counts as on screen (pixels).</param>
    /// <param name="edge">The rectangle whose border an off-screen pointer sits on (pixels).</param>
    public static EdgePointerPlacement Place(Camera camera, Vector3 target, Vector2 screen, Rect view, Rect edge)
    {
        var cam = camera.Transform;
        var offset = target - cam.Position;
        var distance = offset.Length();
        var half = screen / 2f;
        var centre = Clamp(half, edge);
        if (distance < 1e-4f) return new EdgePointerPlacement(true, centre, new Vector2(0f, 1f), 0f);

        var local = cam.InverseTransformDirection(offset);
        var f = 1f / MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
        // Pixels across per unit of depth; the vertical field of view sets the scale both ways.
        var across = new Vector2(local.X, -local.Y) * (f * half.Y);

        if (local.Z > camera.Near)
        {
            var p = half + across / local.Z;
            if (view.Contains(p)) return new EdgePointerPlacement(true, p, new Vector2(0f, 1f), distance);
        }

        var dir = across.LengthSquared() > 1e-12f ? Vector2.Normalize(across) : new Vector2(0f, 1f);
        return new EdgePointerPlacement(false, OnBorder(centre, dir, edge), dir, distance);
    }

    /// <summary>Where a ray from <paramref name="from"/> (inside <paramref name="box"/>) along <paramref name="dir"/> leaves the box.</summary>
    public static Vector2 OnBorder(Vector2 from, Vector2 dir, Rect box)
    {
        var t = float.PositiveInfinity;
        if (dir.X > 1e-6f) t = MathF.Min(t, (box.X + box.Width - from.X) / dir.X);
        else if (dir.X < -1e-6f) t = MathF.Min(t, (box.X - from.X) / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (box.Y + box.Height - from.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = MathF.Min(t, (box.Y - from.Y) / dir.Y);
        if (float.IsInfinity(t)) t = 0f;
        return Clamp(from + dir * MathF.Max(0f, t), box);
    }

    public static Vector2 Clamp(Vector2 p, Rect box) =>
        new(Math.Clamp(p.X, box.X, MathF.Max(box.X, box.X + box.Width)), Math.Clamp(p.Y, box.Y, MathF.Max(box.Y, box.Y + box.Height)));
}
