using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scuba;

/// <summary>What makes a route unwinnable, found before anyone swims it: a chain without a last
/// checkpoint, points out of the water, a route too long for its clock.</summary>
public static class ScubaRouteCheck
{
    /// <summary>The share of the clock the plain swim of a route may take, so a fair player has a margin.</summary>
    public const float ClockShare = 0.6f;

    public const float SandClearance = -18.5f;

    public static IEnumerable<string> Problems(ScubaRoute route)
    {
        if (route.Checkpoints.Length == 0)
        {
            yield return "no checkpoints";
            yield break;
        }
        if (route.Start.Y < -3f) yield return $"starts {-route.Start.Y} m down, not at the surface";
        foreach (var cp in route.Checkpoints)
        {
            if (cp.Y > 0f) yield return $"checkpoint {cp} is above the surface";
            if (cp.Y < SandClearance) yield return $"checkpoint {cp} is in the sand";
        }
        if (GameMode.Scuba.TimeLimits is var limits && route.Mission >= 1 && route.Mission <= limits.Count)
        {
            var swim = route.Length / ScubaRouteTable.PlannedSwimSpeed;
            var clock = limits[route.Mission - 1] * 60f - 1f;
            if (swim > clock * ClockShare) yield return $"the swim takes {swim:0} s of a {clock:0} s clock";
        }
        else
        {
            yield return "no time limit";
        }
    }

    /// <summary>Checks a built route's chain: only the first armed, each next one waiting, ending in the last checkpoint.</summary>
    public static IEnumerable<string> ChainProblems(GameObject route)
    {
        var all = route.GetComponentsInChildren<LevelObjectives>(includeInactive: true);
        var chain = ScubaRouteBuilder.Chain(route);
        if (chain.Count == 0)
        {
            yield return "no first checkpoint";
            yield break;
        }
        if (chain.Count != all.Count) yield return $"the chain reaches {chain.Count} of {all.Count} checkpoints";
        if (!chain[^1].isLatTraget) yield return "the chain does not end in a last checkpoint";
        if (chain[^1].NextTarget is not null) yield return "the last checkpoint has a next one";
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].GameObject.ActiveSelf != (i == 0)) yield return $"checkpoint {i + 1} is {(i == 0 ? "not armed" : "armed too early")}";
            if (i < chain.Count - 1 && chain[i].isLatTraget) yield return $"checkpoint {i + 1} ends the route early";
            if (chain[i].GetComponent<MeshRenderer>() is null) yield return $"checkpoint {i + 1} has no marker";
            if (chain[i].GetComponent<BoxCollider>() is not { IsTrigger: true }) yield return $"checkpoint {i + 1} has no box trigger";
        }
    }
}
