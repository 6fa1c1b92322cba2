using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Hunting;

/// <summary>
/// Keeps the hunter on his round deck and makes its rail the line where a shark reaches him: he walks no
/// further out than <see cref="WalkRadius"/> from the deck's centre, and his reach (a trigger on his own
/// object) stays centred on the deck with the rail's radius, wherever on the deck he stands. A shark swimming
/// in meets it at the rail, so none is seen swimming through rail or deck on its way to him.
/// </summary>
public sealed class HunterDeck : Behaviour
{
    /// <summary>The deck's centre, in world space (only its x and z count).</summary>
    public Vector3 Centre;

    public float WalkRadius = 3f;

    /// <summary>The hunter's reach, kept on the deck's centre.</summary>
    public CapsuleCollider? Reach;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var p = Transform.Position;
        var out_ = new Vector2(p.X - Centre.X, p.Z - Centre.Z);
        if (out_.Length() > WalkRadius)
        {
            out_ = Vector2.Normalize(out_) * WalkRadius;
            Transform.Position = new Vector3(Centre.X + out_.X, p.Y, Centre.Z + out_.Y);
        }
        if (Reach is null) return;
        // The capsule stands upright, so only its offset turns with him.
        var offset = new Vector3(Centre.X, 0f, Centre.Z) - new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        var local = Vector3.Transform(offset, Quaternion.Inverse(Transform.Rotation));
        Reach.Center = new Vector3(local.X, Reach.Center.Y, local.Z);
    }
}
