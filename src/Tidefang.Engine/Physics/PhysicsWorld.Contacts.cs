using System.Numerics;

namespace Tidefang.Engine.Physics;

// The contact pass: gather the colliders taking part, sort and sweep on x, test the pairs where at least
// one side moves, then report begin / continue / end to the scripts of both sides. A side moves when a body
// or a character controller carries it, or, for trigger pairs, when its transform has ever been moved by a
// script or a path (a kinematic collider): scenery that never moves pays nothing.
public sealed partial class PhysicsWorld
{
    private static readonly Action<Behaviour, Collision>[] CollisionCalls =
    {
        static (b, c) => b.OnCollisionEnter(c),
        static (b, c) => b.OnCollisionStay(c),
        static (b, c) => b.OnCollisionExit(c),
    };

    private static readonly Action<Behaviour, Collider>[] TriggerCalls =
    {
        static (b, c) => b.OnTriggerEnter(c),
        static (b, c) => b.OnTriggerStay(c),
        static (b, c) => b.OnTriggerExit(c),
    };

    private static readonly string[] CollisionNames = { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };
    private static readonly string[] TriggerNames = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };

    private const int Enter = 0;
    private const int Stay = 1;
    private const int Exit = 2;

    /// <summary>Colliders taking part this step, kept sorted on their lowest x from step to step.</summary>
    private readonly List<Collider> _sweep = new();
    private readonly Dictionary<PairKey, ContactPair> _pairs = new();
    private readonly List<ContactPair> _touched = new();
    private readonly List<ContactPair> _ended = new();

    private void Gather(float dt)
    {
        for (var i = 0; i < _colliders.Count; i++) Consider(_colliders[i], dt);
        for (var i = 0; i < _characters.Count; i++)
            if (_characters[i].Proxy is { } p) Consider(p, dt);
        var w = 0;
        for (var r = 0; r < _sweep.Count; r++)
        {
            var c = _sweep[r];
            if (c.ActiveStep == _step)
            {
                _sweep[w++] = c;
                continue;
            }
            c.InSweep = false;
            c.HasLastCenter = false;
        }
        _sweep.RemoveRange(w, _sweep.Count - w);
    }

    private void Consider(Collider c, float dt)
    {
        if (!c.Participates) return;
        c.ActiveStep = _step;
        Classify(c);
        c.Shape = c.BuildShape();
        var center = c.Shape.Center;
        if (c.Body is { IsKinematic: false } rb) c.StepVelocity = rb.Velocity;
        else c.StepVelocity = c.HasLastCenter ? (center - c.LastCenter) / dt : Vector3.Zero;
        // Once moved, always counted as moving: a shark that halts inside a zone must not leave it by halting.
        if (!c.Mover && c.HasLastCenter && (center != c.LastCenter || c.Shape.Min != c.LastMin || c.Shape.Max != c.LastMax))
            c.Kinematic = true;
        c.LastCenter = center;
        c.LastMin = c.Shape.Min;
        c.LastMax = c.Shape.Max;
        c.HasLastCenter = true;
        if (c.InSweep) return;
        c.InSweep = true;
        _sweep.Add(c);
    }

    /// <summary>A collider moves when a rigidbody or a detecting character controller sits on its object or
    /// an ancestor; the nearest of those is its body root (colliders of one body never touch each other).</summary>
    private static void Classify(Collider c)
    {
        c.Body = null;
        c.Merge = null;
        if (c is ControllerCollider)
        {
            c.Mover = true;
            c.BodyRoot = c.GameObject;
            return;
        }
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Rigidbody rb:
                        c.Body = rb;
                        c.Mover = true;
                        c.BodyRoot = t.GameObject;
                        return;
                    case CharacterController { Enabled: true, DetectCollisions: true } cc:
                        c.Mover = true;
                        c.BodyRoot = t.GameObject;
                        if (t == c.Transform) c.Merge = cc.Proxy;
                        return;
                }
            }
        }
        c.Mover = false;
        c.BodyRoot = c.GameObject;
    }

    private void Sweep()
    {
        // Insertion sort: the order barely changes between steps, so this is close to linear.
        for (var i = 1; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            var x = c.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j].Shape.Min.X > x)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
        for (var i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            var maxX = a.Shape.Max.X + ContactMargin;
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                if (b.Shape.Min.X > maxX) break;
                if (!a.Mover && !b.Mover && !((a.Kinematic || b.Kinematic) && (a.IsTrigger || b.IsTrigger))) continue;
                if (a.BodyRoot == b.BodyRoot || !a.Shape.BoundsOverlap(b.Shape, ContactMargin)) continue;
                if (!ShapeOverlap.Test(a.Shape, b.Shape, ContactMargin, out var contact)) continue;
                if (contact.Depth < -ContactMargin) continue;
                Touch(a, b, contact);
            }
        }
    }

    private void Touch(Collider a, Collider b, in Contact contact)
    {
        var ia = a.Merge ?? a;
        var ib = b.Merge ?? b;
        var trigger = a.IsTrigger || b.IsTrigger;
        var key = PairKey.Of(ia.PhysicsId, ib.PhysicsId, trigger);
        if (_pairs.TryGetValue(key, out var pair))
        {
            // The object's other collider already made this contact in this step.
            if (pair.LastSeen == _step) return;
            pair.Began = false;
        }
        else
        {
            var aFirst = ia.PhysicsId < ib.PhysicsId;
            pair = new ContactPair(key, aFirst ? a : b, aFirst ? b : a, trigger);
            _pairs.Add(key, pair);
            pair.Began = true;
        }
        pair.LastSeen = _step;
        var aIsPairA = (pair.A.Merge ?? pair.A) == ia;
        pair.Set(contact.Point, aIsPairA ? contact.Normal : -contact.Normal);
        _touched.Add(pair);
    }

    private void Dispatch()
    {
        foreach (var kv in _pairs)
            if (kv.Value.LastSeen != _step) _ended.Add(kv.Value);
        for (var i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i].Key);
        for (var i = 0; i < _touched.Count; i++) Deliver(_touched[i], _touched[i].Began ? Enter : Stay);
        for (var i = 0; i < _ended.Count; i++) Deliver(_ended[i], Exit);
        _touched.Clear();
        _ended.Clear();
    }

    private void Deliver(ContactPair p, int phase)
    {
        DeliverSide(p.A, p.B, p.ForA, p.Trigger, phase);
        DeliverSide(p.B, p.A, p.ForB, p.Trigger, phase);
    }

    /// <summary>The scripts of the collider's object hear of it, and those of its body's object when the collider sits on a child.</summary>
    private void DeliverSide(Collider self, Collider other, Collision? collision, bool trigger, int phase)
    {
        var go = self.GameObject;
        Notify(go, other, collision, trigger, phase);
        if (self.Body?.GameObject is { } bodyObject && bodyObject != go) Notify(bodyObject, other, collision, trigger, phase);
    }

    private void Notify(GameObject go, Collider other, Collision? collision, bool trigger, int phase)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Scripts on hidden or destroyed objects hear nothing; disabled scripts still do, so they can re-enable themselves.
            if (go.Destroyed || !go.ActiveInHierarchy) return;
            if (comps[i] is not Behaviour { IsLive: true } b) continue;
            if (trigger) _world.Guard.Run(b, TriggerNames[phase], b, TriggerCalls[phase], other);
            else _world.Guard.Run(b, CollisionNames[phase], b, CollisionCalls[phase], collision!);
        }
    }
}
