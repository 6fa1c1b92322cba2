using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Scuba;

/// <summary>
/// The scuba diver's shark warnings: the pointers follow the patrolling sharks of the route shown, the nearest
/// to the diver first, so that a shark in view wears a marker (larger the nearer it is, with a mark when it
/// swims above or below him) and one out of view, behind him, above or below, an arrow at the screen's edge
/// with its distance. How near a shark must be for either is the pointers' range.
/// </summary>
public sealed class ScubaSharkWarnings : EdgeWarnings
{
    public LevelActivator? Activator;
    public Transform? Diver;

    [NonCopied] private GameObject? _route;
    [NonCopied] private Transform[] _sharks = [];
    [NonCopied] private float[] _distances = [];

    /// <summary>The route's patrolling sharks.</summary>
    public IReadOnlyList<Transform> Sharks => _sharks;

    protected override void Update()
    {
        var route = Activator?.ShownRoute;
        if (route != _route)
        {
            _route = route;
            _sharks = route is null ? [] : [.. route.GetComponentsInChildren<PatrolSwim>(includeInactive: true).Select(s => s.Transform)];
            _distances = new float[_sharks.Length];
        }
        var from = Diver?.Position ?? Vector3.Zero;
        for (var i = 0; i < _sharks.Length; i++)
            _distances[i] = _sharks[i].GameObject.ActiveInHierarchy ? Vector3.DistanceSquared(from, _sharks[i].Position) : float.PositiveInfinity;
        // The nearest first: a few sharks a route, so a pick of the smallest each time is plenty.
        var used = 0;
        for (; used < Pointers.Length; used++)
        {
            var best = -1;
            for (var i = 0; i < _sharks.Length; i++)
                if (!float.IsPositiveInfinity(_distances[i]) && (best < 0 || _distances[i] < _distances[best])) best = i;
            if (best < 0) break;
            if (Pointers[used] is { } p) p.Target = _sharks[best];
            _distances[best] = float.PositiveInfinity;
        }
        for (var i = used; i < Pointers.Length; i++)
            if (Pointers[i] is { } p) p.Target = null;
    }
}
