using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A swimmer in swimwear at the surface: a <see cref="HumanFigure"/> with an <see cref="Animator"/>
/// (bools "swim" and "OnGround") and a <see cref="SwimmerPoser"/>. The root sits at the waterline;
/// treading water keeps the head above it.
/// </summary>
public static class SwimmerModel
{
    public static GameObject Build(GameWorld w, Transform? parent, int variant = 0, string name = "Swimmer", bool addAnimator = true)
    {
        var root = HumanFigure.Build(w, parent, HumanLook.Swimmer(variant), name);
        if (addAnimator) root.AddComponent<Animator>();
        root.AddComponent<SwimmerPoser>();
        return root;
    }
}
