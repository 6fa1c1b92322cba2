using Tidefang.Engine;
using Tidefang.Game.Art.Effects;

namespace Tidefang.Game.Shark;

/// <summary>Blood in the water each time its object is shown: on the prey held in the jaws, and on the cut-scene strike.</summary>
public sealed class BiteBlood : Behaviour
{
    public float Size = 0.25f;

    protected override void OnEnable() => BloodCloud.Spawn(World, Transform.Position, Size);
}
