using System.Numerics;

namespace Tidefang.Engine.Physics;

// Rays and overlap queries, against the colliders as they stand now (not as of the last step).
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        RaycastCore(origin, direction, out hit, maxDistance, hitTriggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, bool)"/>, skipping every collider
    /// on <paramref name="ignoreRoot"/> and its children (the shooter's own body).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, GameObject? ignoreRoot, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        RaycastCore(origin, direction, out hit, maxDistance, hitTriggers, ignoreRoot?.Transform);

    /// <summary>Adds every hit along the ray to <paramref name="into"/>, nearest first; returns how many were added.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance = float.PositiveInfinity, bool hitTriggers = false, GameObject? ignoreRoot = null)
    {
        var first = into.Count;
        var len = direction.Length();
        if (len < 1e-9f) return 0;
        var dir = direction / len;
        var ignore = ignoreRoot?.Transform;
        for (var i = 0; i < _colliders.Count; i++) RayOne(_colliders[i], origin, dir, maxDistance, hitTriggers, ignore, into);
        for (var i = 0; i < _characters.Count; i++)
            if (_characters[i].Proxy is { } p) RayOne(p, origin, dir, maxDistance, hitTriggers, ignore, into);
        // A span sort with a kept delegate: List.Sort with a comparer makes a delegate of it on every call.
        if (into.Count - first > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into)[first..].Sort(NearestFirst);
        return into.Count - first;
    }

    /// <summary>Adds the colliders that may take part in queries and whose world bounds meet the box from
    /// <paramref name="min"/> to <paramref name="max"/> to <paramref name="into"/>; returns how many were added.
    /// A coarse gather for many short rays in one small place: every collider such a ray can hit is among them,
    /// and <see cref="Raycast(IReadOnlyList{Collider}, Vector3, Vector3, out RaycastHit, float)"/> then tests only those.</summary>
    public int GatherInBounds(Vector3 min, Vector3 max, List<Collider> into, GameObject? ignoreRoot = null, bool includeTriggers = false)
    {
        var probe = new WorldShape { Min = Vector3.Min(min, max), Max = Vector3.Max(min, max) };
        var ignore = ignoreRoot?.Transform;
        var first = into.Count;
        for (var i = 0; i < _colliders.Count + _characters.Count; i++)
        {
            var c = i < _colliders.Count ? _colliders[i] : _characters[i - _colliders.Count].Proxy;
            if (c is null || !Eligible(c, includeTriggers, ignore)) continue;
            if (probe.BoundsOverlap(c.BuildShape(), 0f)) into.Add(c);
        }
        return into.Count - first;
    }

    /// <summary>The nearest hit along the ray among <paramref name="among"/> only (as gathered by
    /// <see cref="GatherInBounds"/>: their eligibility is not looked at again), as they stand now.</summary>
    public bool Raycast(IReadOnlyList<Collider> among, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = direction / len;
        var nearest = new Nearest(maxDistance);
        for (var i = 0; i < among.Count; i++) nearest.Try(among[i], origin, dir);
        return nearest.Result(origin, dir, out hit);
    }

    private static void RayOne(Collider c, Vector3 origin, Vector3 dir, float maxDistance, bool hitTriggers, Transform? ignore, List<RaycastHit> into)
    {
        if (!Eligible(c, hitTriggers, ignore)) return;
        if (ShapeRay.Test(c.BuildShape(), origin, dir, maxDistance, out var t, out var n))
            into.Add(new RaycastHit(c, origin + dir * t, n, t));
    }

    private bool RaycastCore(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, Transform? ignore)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = direction / len;
        var nearest = new Nearest(maxDistance);
        for (var i = 0; i < _colliders.Count + _characters.Count; i++)
        {
            var c = i < _colliders.Count ? _colliders[i] : _characters[i - _colliders.Count].Proxy;
            if (c is null || !Eligible(c, hitTriggers, ignore)) continue;
            nearest.Try(c, origin, dir);
        }
        return nearest.Result(origin, dir, out hit);
    }

    /// <summary>The nearest hit so far of one ray (a unit direction), within its reach.</summary>
    private struct Nearest(float reach)
    {
        private float _best = reach;
        private Collider? _collider;
        private Vector3 _normal;

        public void Try(Collider c, Vector3 origin, Vector3 dir)
        {
            if (!ShapeRay.Test(c.BuildShape(), origin, dir, _best, out var t, out var n)) return;
            _best = t;
            _collider = c;
            _normal = n;
        }

        public readonly bool Result(Vector3 origin, Vector3 dir, out RaycastHit hit)
        {
            hit = _collider is null ? default : new RaycastHit(_collider, origin + dir * _best, _normal, _best);
            return _collider is not null;
        }
    }

    private static bool Eligible(Collider c, bool hitTriggers, Transform? ignore) =>
        c.Participates && (hitTriggers || !c.IsTrigger) && (ignore is null || !c.Transform.IsChildOf(ignore));

    /// <summary>Adds the colliders that overlap the sphere to <paramref name="into"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, bool includeTriggers = true)
    {
        var probe = WorldShape.Sphere(center, radius);
        var first = into.Count;
        for (var i = 0; i < _colliders.Count + _characters.Count; i++)
        {
            var c = i < _colliders.Count ? _colliders[i] : _characters[i - _colliders.Count].Proxy;
            if (c is null || !Eligible(c, includeTriggers, null)) continue;
            var s = c.BuildShape();
            if (!probe.BoundsOverlap(s, 0f)) continue;
            if (ShapeOverlap.Test(probe, s, 0f, out var contact) && contact.Depth >= 0f) into.Add(c);
        }
        return into.Count - first;
    }

    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);
}
