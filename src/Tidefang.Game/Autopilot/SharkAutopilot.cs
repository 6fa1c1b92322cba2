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
        Pick(head);
        if (Target is not { } target)
        {
            Release(w);
            return;
        }

        var tp = target.Transform.Position;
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
        _stick?.SetExternal(new Vector2(x, y));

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

    /// <summary>Pushes away from hostile animals that come close ahead, more the closer they are. Like a
    /// player it does not see what comes from the side or behind, so a barracuda can still catch it.</summary>
    private Vector3 Avoidance(Vector3 head, Vector3 forward)
    {
        var push = Vector3.Zero;
        for (var i = 0; i < _hazards.Count; i++)
        {
            var h = _hazards[i];
            if (h.Destroyed || !h.ActiveInHierarchy) continue;
            var away = head - h.Transform.Position;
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
            if (g.Destroyed || !g.ActiveInHierarchy || g.Tag != Tags.Targets || _skipUntil[i] > _tick) continue;
            var d = Vector3.Distance(head, g.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (best < 0) return;
        if (_current < 0 || (best != _current && bestD < 0.6f * Vector3.Distance(head, _targets[_current].Transform.Position)))
        {
            _current = best;
            _bestDistance = bestD;
            _lastProgressTick = _tick;
            _lastTargetPos = _targets[best].Transform.Position;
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
