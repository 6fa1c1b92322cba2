using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// Reads the shown route under <see cref="Routes"/> (the route activator's object, whose active child is the
/// mission's route) and keeps the HUD in step with it: the counter reads checkpoints reached / route length,
/// and the pointer points at the armed checkpoint (the one shown and not yet reached). Reads only.
/// </summary>
public sealed class RouteProgress : Behaviour
{
    public Transform? Routes;
    public HudCounter? Counter;
    public TargetPointer? Pointer;

    [NonCopied] private Transform? _route;
    [NonCopied] private List<LevelObjectives> _checkpoints = new();
    [NonCopied] private int _shownReached = -1;
    [NonCopied] private int _shownLength = -1;

    public int Reached { get; private set; }
    public int Length => _checkpoints.Count;

    /// <summary>The checkpoint the diver swims for now, or null before a route shows and after the last.</summary>
    public LevelObjectives? Armed { get; private set; }

    protected override void LateUpdate()
    {
        var route = ShownRoute();
        if (route != _route)
        {
            _route = route;
            _checkpoints = route is null ? new List<LevelObjectives>() : route.GameObject.GetComponentsInChildren<LevelObjectives>(includeInactive: true);
        }
        var reached = 0;
        LevelObjectives? armed = null;
        foreach (var c in _checkpoints)
        {
            if (c.Reached) reached++;
            else if (armed is null && c.GameObject.ActiveInHierarchy) armed = c;
        }
        Reached = reached;
        Armed = armed;
        if (Pointer is not null) Pointer.Target = armed?.Transform;
        if (Counter is not null && (reached != _shownReached || Length != _shownLength))
        {
            _shownReached = reached;
            _shownLength = Length;
            Counter.Set(reached, Length);
        }
    }

    private Transform? ShownRoute()
    {
        if (Routes is null) return null;
        foreach (var child in Routes.Children)
            if (child.GameObject.ActiveSelf) return child;
        return null;
    }
}
