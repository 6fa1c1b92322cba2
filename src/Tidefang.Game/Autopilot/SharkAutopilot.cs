using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// Plays a shark mission through the player's own inputs: Enter on the tutorial and objective dialogues,
/// the on-screen stick, the rise and dive keys, and the attack key. It chases the nearest target, backs
/// out of turns too tight to make, keeps clear of hostile animals, and bites hostile sharks again and
/// again while it touches them. Call <see cref="BeforeTick"/> before every tick; it allocates nothing in steady play.
/// With <see cref="Eyes"/> it plays like a person: it knows only the prey and dangers the screen shows (in view,
/// under their markers, or on the minimap at a glance), notices each a reaction time late, and its thumb moves
/// the stick no faster than <see cref="PersonLimits.TurnRate"/> allows.
/// </summary>
public sealed class SharkAutopilot
{
    private const float TurnFullAngle = 25f;
    private const float DepthDeadband = 0.03f;
    private const float FightReach = 0.24f;
    private const int StuckTicks = 420;
    private const float SeeHazard = 0.6f;
    private const float HazardCone = 0.5f;

    private readonly List<GameObject> _targets = new();
    private readonly List<GameObject> _hazards = new();
    private readonly List<int> _skipUntil = new();
    private int _generation = -1;
    private PlayerScript? _player;
    private GameController_Basic? _controller;
    private IJoystick? _stick;
    private GameObject? _general;
    private GameObject? _tutorial;
    private GameObject? _objective;
    private int _tick;
    private int _current = -1;
    private float _bestDistance;
    private int _lastProgressTick;
    private bool _reversing;
    private Vector3 _lastTargetPos;
    private Vector3 _targetVelocity;
    private bool _enterHeld;
    private bool _attackHeld;

    /// <summary>What the screen shows, when the pilot may know no more than that; null knows everything.</summary>
    public Sight? Eyes;

    /// <summary>The limits it plays under with <see cref="Eyes"/>.</summary>
    public PersonLimits Limits = PersonLimits.Human;

    private Awareness? _mind;
    private Vector2 _thumb;
    // Where each prey was last seen: with nothing in sight a player heads back to the nearest of those places.
    private readonly Dictionary<GameObject, Vector3> _sightings = new();
    private int _searchTicks;

    /// <summary>The target being chased (for tests and the demo), or null.</summary>
    public GameObject? Target => _current >= 0 && _current < _targets.Count ? _targets[_current] : null;

    public void BeforeTick(GameWorld w)
    {
        _tick++;
        var input = w.Input;
        // A tap is one tick down, one tick up.
        if (_enterHeld) { input.SetKey(Key.Enter, false); _enterHeld = false; }
        if (_attackHeld) { input.SetKey(Key.F, false); _attackHeld = false; }
        if (w.SceneName != SceneNames.SharkGamePlay)
        {
            Release(w);
            _generation = -1;
            return;
        }
        if (w.SceneGeneration != _generation) Scan(w);

        if (_tutorial is { ActiveInHierarchy: true } || _objective is { ActiveInHierarchy: true })
        {
            if (_tick % 20 == 0) Tap(input, Key.Enter, ref _enterHeld);
            Release(w);
            return;
        }
        if (_player is null || !_player.IsActiveAndEnabled || _general is not { ActiveInHierarchy: true })
        {
            Release(w);
            return;
        }
        Steer(w);
    }

    private void Scan(GameWorld w)
    {
        _generation = w.SceneGeneration;
        _targets.Clear();
        _hazards.Clear();
        _skipUntil.Clear();
        _current = -1;
        _player = w.FindObjectOfType<PlayerScript>(includeInactive: true);
        _controller = w.FindObjectOfType<GameController_Basic>(includeInactive: true);
        _stick = w.FindObjectOfType<IJoystick>(includeInactive: true);
        _general = _controller?.GeneralCanves;
        _tutorial = _controller?.Toturial_shark;
        _objective = _controller?.ObjectiveDialouge;
        var activator = w.FindObjectOfType<LevelActivatorBasic>(includeInactive: true);
        if (activator is null) return;
        foreach (var child in activator.Transform.Children)
            if (child.GameObject.ActiveSelf) Collect(child);
        for (var i = 0; i < _targets.Count; i++) _skipUntil.Add(0);
        if (Eyes is not null)
        {
            _mind = new Awareness(Limits);
            Eyes.Viewer = _player?.GameObject;
        }
        _thumb = Vector2.Zero;
        _sightings.Clear();
        _searchTicks = 0;
    }

    /// <summary>Where the pilot takes a thing to be: where it is, or for a person where the screen last showed it.</summary>
    private bool Where(GameObject go, out Vector3 at)
    {
        if (_mind is null || Eyes is null)
        {
            at = go.Transform.Position;
            return true;
        }
        return _mind.Knows(go, out at, out _);
    }

    private void LookAround(GameWorld w)
    {
        if (_mind is not { } mind || Eyes is null) return;
        mind.Begin(w.Time.DeltaTime > 0f ? w.Time.DeltaTime : 1f / 60f);
        foreach (var list in (ReadOnlySpan<List<GameObject>>)[_targets, _hazards])
            foreach (var go in list)
            {
                if (go.Destroyed || !go.ActiveInHierarchy) continue;
                var at = go.Transform.Position;
                mind.Look(go, Eyes.InView(w, at, go), Eyes.OnHud(w, go), at);
            }
        mind.End();
        foreach (var go in _targets)
        {
            if (go.Destroyed || !go.ActiveInHierarchy || go.Tag != Tags.Targets) _sightings.Remove(go);
            else if (mind.Knows(go, out var seen, out _)) _sightings[go] = seen;
        }
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (go.Tag == Tags.Targets) _targets.Add(go);
        else if (go.Tag == Tags.AttackingAnimals) _hazards.Add(go);
        else
            foreach (var c in t.Children) Collect(c);
    }

    private void Steer(GameWorld w)
    {
        var rig = _player!.Transform;
        var pos = rig.Position;
        var head = pos + rig.Forward * 0.12f;
        LookAround(w);
        Pick(head);
        if (Target is not { } target)
        {
            if (_mind is not null) Search(w);
            else Release(w);
            return;
        }

        if (!Where(target, out var tp))
        {
            _current = -1;
            Release(w);
            return;
        }
        if (_tick > 1) _targetVelocity = Vector3.Lerp(_targetVelocity, (tp - _lastTargetPos) * 60f, 0.2f);
        _lastTargetPos = tp;
        var hostile = target.GetComponent<SharkFight>() is not null;
        var distance = Vector3.Distance(head, tp);
        var aim = tp + _targetVelocity * MathF.Min(1.2f, distance / 0.9f) * 0.6f;
        if (target.GetComponent<BoatLEvel>() is not null) aim.Y = PlayerScript.Surface;

        var want = aim - head;
        want += Avoidance(head, rig.Forward);
        var flat = new Vector3(want.X, 0, want.Z);
        var fwd = rig.Forward;
        var right = rig.Right;
        var angle = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, new Vector3(fwd.X, 0, fwd.Z))) * MathX.Rad2Deg;
        var flatDistance = flat.Length();

        // Inside the turning circle a hard turn only orbits: back out while turning.
        if (!_reversing && MathF.Abs(angle) > 75f && flatDistance < 0.75f) _reversing = true;
        if (_reversing && (MathF.Abs(angle) < 35f || flatDistance > 1.1f)) _reversing = false;

        float x = Math.Clamp(angle / TurnFullAngle, -1f, 1f), y;
        if (_reversing) y = -1f;
        else if (MathF.Abs(angle) < 45f) y = 1f;
        else y = 0.4f;
        if (hostile && distance < FightReach * 0.8f) y = MathF.Min(y, 0.5f);
        SteerThumb(w, new Vector2(x, y));

        var dy = want.Y;
        w.Input.SetKey(Key.E, dy > DepthDeadband);
        w.Input.SetKey(Key.Q, dy < -DepthDeadband);

        // A hostile shark that stops and turns on us is fighting: bite whenever the jaws are ready.
        if (hostile && distance < FightReach && target.GetComponent<PathMover>() is { Paused: true } && _controller is { ResetBool: true })
            Tap(w.Input, Key.F, ref _attackHeld);

        if (distance < _bestDistance - 0.05f)
        {
            _bestDistance = distance;
            _lastProgressTick = _tick;
        }
        else if (_tick - _lastProgressTick > StuckTicks && !hostile)
        {
            _skipUntil[_current] = _tick + 600;
            _current = -1;
        }
    }

    /// <summary>With nothing on screen or on the map a player swims on and looks about: ahead for a while, then a
    /// turn one way or the other; and back to where prey was seen last, once he has seen some.</summary>
    private void Search(GameWorld w)
    {
        var rig = _player!.Transform;
        // Five seconds on, then a turn of about a quarter circle, to one side and then the other.
        var phase = _searchTicks % 372;
        var side = _searchTicks / 744 % 2 == 0 ? 1f : -1f;
        _searchTicks++;
        var x = phase < 300 ? 0f : 0.6f * side;
        GameObject? nearest = null;
        var back = Vector3.Zero;
        var best = float.MaxValue;
        foreach (var (go, at) in _sightings)
        {
            var d = Vector3.Distance(at with { Y = 0 }, rig.Position with { Y = 0 });
            if (d < best) (best, back, nearest) = (d, at, go);
        }
        // Nothing where it was seen: it swam on, and the place is crossed off.
        if (nearest is not null && best < 1f) _sightings.Remove(nearest);
        else if (nearest is not null)
        {
            // Wandered off: turn back towards where the prey was.
            var to = back - rig.Position;
            var angle = MathF.Atan2(Vector3.Dot(to, rig.Right), Vector3.Dot(to, rig.Forward with { Y = 0 })) * MathX.Rad2Deg;
            x = Math.Clamp(angle / TurnFullAngle, -1f, 1f);
        }
        SteerThumb(w, new Vector2(x, 1f));
        w.Input.SetKey(Key.E, false);
        w.Input.SetKey(Key.Q, false);
    }

    /// <summary>The thumb moves the stick at a person's pace (with a person's limits): end to end in about a
    /// quarter second.</summary>
    private void SteerThumb(GameWorld w, Vector2 stick)
    {
        if (_mind is not null)
        {
            var most = Limits.TurnRate / 18f * (w.Time.DeltaTime > 0f ? w.Time.DeltaTime : 1f / 60f);
            var step = stick - _thumb;
            if (step.Length() > most) step = step / step.Length() * most;
            _thumb += step;
            stick = _thumb;
        }
        _stick?.SetExternal(stick);
    }

    /// <summary>Pushes away from hostile animals that come close ahead, more the closer they are. Like a
    /// player it does not see what comes from the side or behind, so a barracuda can still catch it.</summary>
    private Vector3 Avoidance(Vector3 head, Vector3 forward)
    {
        var push = Vector3.Zero;
        for (var i = 0; i < _hazards.Count; i++)
        {
            var h = _hazards[i];
            if (h.Destroyed || !h.ActiveInHierarchy || !Where(h, out var hp)) continue;
            var away = head - hp;
            var d = away.Length();
            if (d > SeeHazard || d < 1e-4f || Vector3.Dot(-away / d, forward) < HazardCone) continue;
            push += away / d * (0.3f / d) * (0.3f / d) * 0.5f;
        }
        return push;
    }

    private void Pick(Vector3 head)
    {
        if (Target is { } t && (t.Destroyed || !t.ActiveInHierarchy || t.Tag != Tags.Targets)) _current = -1;
        var best = -1;
        var bestD = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var g = _targets[i];
            if (g.Destroyed || !g.ActiveInHierarchy || g.Tag != Tags.Targets || _skipUntil[i] > _tick || !Where(g, out var gp)) continue;
            var d = Vector3.Distance(head, gp);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (best < 0) return;
        if (_current >= 0 && !Where(_targets[_current], out _)) _current = -1;
        if (_current < 0 || (best != _current && Where(_targets[_current], out var cp) && bestD < 0.6f * Vector3.Distance(head, cp)))
        {
            _current = best;
            _bestDistance = bestD;
            _lastProgressTick = _tick;
            Where(_targets[best], out _lastTargetPos);
            _targetVelocity = Vector3.Zero;
        }
    }

    private static void Tap(InputState input, Key key, ref bool held)
    {
        input.SetKey(key, true);
        held = true;
    }

    private void Release(GameWorld w)
    {
        _stick?.SetExternal(null);
        w.Input.SetKey(Key.E, false);
        w.Input.SetKey(Key.Q, false);
    }
}
