using System.Numerics;

namespace Tidefang.Engine.Physics;

// Character controllers: move and slide against solid colliders of other objects.
public sealed partial class PhysicsWorld
{
    private const int SlideIterations = 3;

    /// <summary>Contacts steeper than this (normal's y) count as ground or ceiling.</summary>
    private const float GroundNormalY = 0.7f;

    private const float Skin = 1e-4f;

    private readonly List<Collider> _candidates = new();

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        var t = cc.Transform;
        var start = t.Position;
        var flags = CollisionFlags.None;
        Vector3 end;
        if (!cc.Enabled || !cc.DetectCollisions || !cc.GameObject.ActiveInHierarchy || cc.Proxy is null)
        {
            // Without collision the flags stay None, so the controller also stops being grounded.
            end = start + motion;
        }
        else
        {
            end = start + Slide(cc, cc.Proxy, motion, ref flags);
        }
        t.Position = end;
        var dt = _world.Time.DeltaTime;
        // Velocity comes from the displacement achieved, not the motion requested, so a blocked
        // controller reports less.
        cc.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        cc.IsGrounded = (flags & CollisionFlags.Below) != 0;
        cc.LastFlags = flags;
        return flags;
    }

    /// <summary>Moves the controller's capsule in pieces no longer than its radius, pushing it out of what it
    /// sinks into and dropping the part of the remaining motion that points into those surfaces. A move of
    /// nothing only pushes it out (a capsule lying along its heading can be turned into a wall).</summary>
    private Vector3 Slide(CharacterController cc, ControllerCollider proxy, Vector3 motion, ref CollisionFlags flags)
    {
        var shape = proxy.BuildShape();
        var startCenter = shape.Center;
        var moved = shape;
        moved.Translate(motion);
        var reach = new Vector3(shape.Radius + Skin);
        var sweepMin = Vector3.Min(shape.Min, moved.Min) - reach;
        var sweepMax = Vector3.Max(shape.Max, moved.Max) + reach;
        CollectCandidates(cc, sweepMin, sweepMax);

        var length = motion.Length();
        var radius = MathF.Max(shape.Radius, 1e-3f);
        var pieces = Math.Clamp((int)MathF.Ceiling(length / radius), 1, 4096);
        var piece = motion / pieces;
        // No motion still settles the capsule out of what it was turned into.
        for (var k = 0; k < pieces; k++)
        {
            if (piece == Vector3.Zero && motion != Vector3.Zero) break;
            shape.Translate(piece);
            for (var iter = 0; iter < SlideIterations; iter++)
            {
                var pushed = false;
                for (var i = 0; i < _candidates.Count; i++)
                {
                    var o = _candidates[i];
                    if (!shape.BoundsOverlap(o.Shape, 0f)) continue;
                    if (!ShapeOverlap.Test(shape, o.Shape, 0f, out var c) || c.Depth <= 0f) continue;
                    shape.Translate(c.Normal * (c.Depth + Skin));
                    flags |= c.Normal.Y >= GroundNormalY ? CollisionFlags.Below
                        : c.Normal.Y <= -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                    var into = Vector3.Dot(piece, c.Normal);
                    if (into < 0f) piece -= c.Normal * into;
                    pushed = true;
                }
                if (!pushed) break;
            }
        }
        _candidates.Clear();
        return shape.Center - startCenter;
    }

    private void CollectCandidates(CharacterController cc, Vector3 min, Vector3 max)
    {
        _candidates.Clear();
        var own = cc.Transform;
        for (var i = 0; i < _colliders.Count; i++) Offer(_colliders[i], own, min, max);
        for (var i = 0; i < _characters.Count; i++)
            if (_characters[i] != cc && _characters[i].Proxy is { } p) Offer(p, own, min, max);
    }

    private void Offer(Collider c, Transform own, Vector3 min, Vector3 max)
    {
        // Colliders on the controller's own object and its children are skipped, or the capsule
        // would push itself away from them.
        if (c.IsTrigger || !c.Participates || c.Transform.IsChildOf(own)) return;
        var s = c.BuildShape();
        if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) return;
        // Slide reads this stored shape, so it must match the collider's pose now, not at the last
        // step.
        c.Shape = s;
        _candidates.Add(c);
    }
}
