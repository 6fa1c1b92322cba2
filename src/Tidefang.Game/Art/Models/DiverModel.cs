using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A scuba diver: wetsuit, tank, mask and long fins, with an <see cref="Animator"/> and a
/// <see cref="DiverPoser"/>. Seated divers wait on a boat for "SeatDive".
/// </summary>
public static class DiverModel
{
    public static GameObject Build(GameWorld w, Transform? parent, int variant = 0, string name = "Diver", bool seated = false, bool addAnimator = true)
    {
        var root = HumanFigure.Build(w, parent, HumanLook.ScubaDiver(variant), name);
        if (addAnimator) root.AddComponent<Animator>();
        var poser = root.AddComponent<DiverPoser>();
        poser.StartSeated = seated;
        return root;
    }
}
