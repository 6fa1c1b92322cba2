using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Keeps the scuba HUD in step with the route shown (the <see cref="Activator"/>'s, else the active child of
/// <see cref="Routes"/>): the counter reads checkpoints reached / route length, a chime plays on the object's
/// audio source each time one more is reached, and the pointer points at the armed checkpoint (shown and not
/// yet reached). Reads only.
/// </summary>
public sealed class RouteProgress : Behaviour
{
    public LevelActivator? Activator;
    public Transform? Routes;
    public HudCounter? Counter;
    public TargetPointer? Pointer;
    public AudioClip? Chime;

    [NonCopied] private GameObject? _route;
    [NonCopied] private List<LevelObjectives> _checkpoints = new();
    [NonCopied] private int _shownReached = -1;
    [NonCopied] private int _shownLength = -1;

    /// <summary>Checkpoints reached so far.</summary>
    public int Reached { get; private set; }

    public int Total => _checkpoints.Count;

    /// <summary>Checkpoints of the route last seen that are reached at this moment, even while the display is hidden.</summary>
    public int ReachedNow
    {
        get
        {
            var n = 0;
            foreach (var c in _checkpoints) if (c.Reached) n++;
            return n;
        }
    }

    /// <summary>The checkpoint the diver swims for now, or null before a route shows and after the last.</summary>
    public LevelObjectives? Armed { get; private set; }

    protected override void LateUpdate()
    {
        var route = ShownRoute();
        if (route != _route)
        {
            _route = route;
            _checkpoints = route is null ? new List<LevelObjectives>() : ScubaRouteBuilder.Chain(route);
            if (_checkpoints.Count == 0 && route is not null) _checkpoints = route.GetComponentsInChildren<LevelObjectives>(includeInactive: true);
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
        if (reached == _shownReached && Total == _shownLength) return;
        if (_shownReached >= 0 && reached > _shownReached && Chime is not null) GetComponent<AudioSource>()?.PlayOneShot(Chime);
        _shownReached = reached;
        _shownLength = Total;
        Counter?.Set(reached, Total);
    }

    private GameObject? ShownRoute()
    {
        if (Activator?.ShownRoute is { } shown) return shown;
        if (Routes is null) return null;
        foreach (var child in Routes.Children)
            if (child.GameObject.ActiveSelf) return child.GameObject;
        return null;
    }
}
