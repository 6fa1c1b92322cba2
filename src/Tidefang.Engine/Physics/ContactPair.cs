using System.Numerics;

namespace Tidefang.Engine.Physics;

/// <summary>A touching pair of colliders: its kind (trigger or solid), when it was last seen, and the
/// collision each side receives (created once, when the contact begins).</summary>
internal sealed class ContactPair
{
    public ContactPair(PairKey key, Collider a, Collider b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
        if (trigger) return;
        ForA = new Collision(b, default, default, default);
        ForB = new Collision(a, default, default, default);
    }

    public PairKey Key { get; }

    /// <summary>The collider with the smaller id (of the two that stand for the pair).</summary>
    public Collider A { get; }
    public Collider B { get; }
    public bool Trigger { get; }

    /// <summary>What A's scripts receive (describes B), and the reverse.</summary>
    public Collision? ForA { get; }
    public Collision? ForB { get; }

    public int LastSeen;
    public bool Began;

    /// <summary>Records this step's contact; <paramref name="normalTowardsA"/> points from B to A.</summary>
    public void Set(Vector3 point, Vector3 normalTowardsA)
    {
        if (ForA is null || ForB is null) return;
        var va = A.StepVelocity;
        var vb = B.StepVelocity;
        ForA.Update(point, normalTowardsA, vb - va);
        ForB.Update(point, -normalTowardsA, va - vb);
    }
}
