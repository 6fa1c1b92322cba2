using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// Plays a scuba mission through the player's own inputs: Enter on the tutorial and objective
/// dialogues, the on-screen stick (or the gamepad's left stick when there is none), the rise and dive
/// keys, the right stick to turn the view the way it swims, and V should the view be first-person. It swims for the armed checkpoint, and when a shark is
/// about to cross its way it gets out of the shark's depth and lets it pass. Call <see cref="BeforeTick"/>
/// before every tick.
/// <para>With <see cref="Eyes"/> it plays as a person at a desk: in the third-person view it turns the camera
/// with the mouse, no faster than <see cref="PersonLimits.TurnRate"/> and never quite on the mark, and swims
/// with W and the rise and dive keys. It follows the HUD's checkpoint pointer, a reaction time late on each new
/// ring, and dodges only the sharks the screen shows it.</para>
/// </summary>
public sealed class ScubaAutopilot
{
    private const float DepthDeadband = 0.4f;
    private const float Lookahead = 2.2f;
    private const float DangerRadius = 2.2f;
    private const float Surface = -1.2f;
    private const float Floor = -18.5f;
    private const int StuckTicks = 240;

    /// <summary>Degrees off the view at which it turns the view at the right stick's full speed.</summary>
    private const float ViewTurnFull = 40f;

    private readonly List<GameObject> _sharks = new();
    private readonly Dictionary<GameObject, Vector3> _lastSharkAt = new();
    private readonly List<LevelObjectives> _chain = new();
    private int _generation = -1;
    private GameController? _controller;
    private ScubaHealth? _diver;
    private CameraManager? _cameras;
    private IJoystick? _stick;
    private int _tick;
    private bool _enterHeld;
    private bool _vHeld;
    private LevelObjectives? _aimedAt;
    private float _bestDistance;
    private int _lastProgressTick;
    private int _unstickUntil;
    private Vector3 _unstick;

    /// <summary>Swims for the rings and never gives way to a shark, as a careless player does.</summary>
    public bool Careless;

    /// <summary>What the screen shows, when the pilot may know no more than that; null knows the route and every shark.</summary>
    public Sight? Eyes;

    /// <summary>The limits it plays under with <see cref="Eyes"/>: a mouse turns the view faster than a thumb.</summary>
    public PersonLimits Limits = PersonLimits.Human with { TurnRate = 150f };

    private Awareness? _mind;
    private TargetPointer? _ringPointer;
    private Transform? _ringSeen;
    private float _ringNoticeAt;
    private bool _wasCaptured;
    private float _dangerSince = -1f;

    /// <summary>Whether the pilot has the shark in mind: always without <see cref="Eyes"/>, else once the screen
    /// has shown it and until it is forgotten.</summary>
    public bool Knows(GameObject shark) => _mind?.Knows(shark) ?? true;

    /// <summary>The checkpoint being swum for, or null.</summary>
    public LevelObjectives? Target { get; private set; }

    /// <summary>The lowest health the diver had this mission (1 full).</summary>
    public float LowestHealth { get; private set; } = 1f;

    /// <summary>How many sharks the autopilot is dodging now (for tests and the demo).</summary>
    public int Dodging { get; private set; }

    private Engine.Settings.LookFeel _feel = new(1f, false);

    public void BeforeTick(GameWorld w)
    {
        _feel = w.Settings.Look(Flow.GameMode.Scuba.Value);
        _tick++;
        var input = w.Input;
        // A tap is one tick down, one tick up.
        if (_enterHeld) { input.SetKey(Key.Enter, false); _enterHeld = false; }
        if (_vHeld) { input.SetKey(CameraManager.SwitchKey, false); _vHeld = false; }
        if (w.SceneName != SceneNames.GamePlay || GameMode.Stored(w.Prefs) != GameMode.Scuba)
        {
            // Let go once on leaving, so another mode's pilot keeps the controls it sets.
            if (_generation >= 0) Release(w);
            _generation = -1;
            return;
        }
        if (w.SceneGeneration != _generation) Scan(w);
        if (_diver is { Health: var h } && h < LowestHealth && _diver.IsActiveAndEnabled) LowestHealth = MathF.Max(0f, h);

        var playing = _controller?.GeneralCanvas is { ActiveInHierarchy: true };
        if (!playing)
        {
            Release(w);
            var dialogue = _controller?.Toturial_scuba is { ActiveInHierarchy: true } || _controller?.ObjectiveDialouge is { ActiveInHierarchy: true };
            if (dialogue && _tick % 20 == 0) Tap(input, Key.Enter, ref _enterHeld);
            return;
        }
        if (_diver is null || _diver.Dying || w.Time.TimeScale <= 0f)
        {
            Release(w);
            return;
        }
        if (_cameras is { ThirdPersonInput: false } && _tick % 20 == 0) Tap(input, CameraManager.SwitchKey, ref _vHeld);
        if (Eyes is not null) SteerAsPerson(w);
        else Steer(w);
    }

    private void Scan(GameWorld w)
    {
        _generation = w.SceneGeneration;
        _sharks.Clear();
        _lastSharkAt.Clear();
        _chain.Clear();
        _aimedAt = null;
        LowestHealth = 1f;
        _controller = w.FindObjectOfType<GameController>(includeInactive: true);
        _diver = w.FindObjectOfType<ScubaHealth>(includeInactive: true);
        _cameras = w.FindObjectOfType<CameraManager>(includeInactive: true);
        _stick = w.FindObjectOfType<IJoystick>(includeInactive: true);
        _ringPointer = w.FindObjectOfType<Scuba.RouteProgress>(includeInactive: true)?.Pointer;
        _ringSeen = null;
        if (Eyes is not null)
        {
            _mind = new Awareness(Limits);
            Eyes.Viewer = _diver?.GameObject;
        }
        if (w.FindObjectOfType<LevelActivator>(includeInactive: true)?.ShownRoute is { } route)
        {
            _chain.AddRange(ScubaRouteBuilder.Chain(route));
            foreach (var o in route.GetComponentsInChildren<PathMover>(includeInactive: true))
                if (o.GameObject.CompareTag(Tags.Sharks)) _sharks.Add(o.GameObject);
        }
    }

    private void Steer(GameWorld w)
    {
        Target = null;
        foreach (var cp in _chain)
        {
            if (cp.Reached || !cp.GameObject.ActiveInHierarchy) continue;
            Target = cp;
            break;
        }
        var diver = _diver!.Transform;
        var pos = diver.Position;
        if (Target is null)
        {
            Release(w);
            return;
        }
        var (want, rise, _) = Approach(Target.Transform.Position, pos);
        var dodged = Dodge(pos, want, out var dodging);
        Dodging = dodging;
        if (dodging > 0)
        {
            want = dodged;
            rise = MathF.Abs(dodged.Y) > 0.3f ? MathF.Sign(dodged.Y) : 0f;
        }
        Move(w, want, rise, pos);
    }

    /// <summary>The way to a checkpoint (a buoy just under the surface) and whether to rise or dive; when no
    /// headway has been made for a while, snagged on something: off sideways and up for a moment.</summary>
    private (Vector3 Want, float Rise, Vector3 ToTarget) Approach(Vector3 aim, Vector3 pos)
    {
        if (ScubaRoute.IsBuoy(aim)) aim.Y = Surface - 0.4f;
        var toTarget = aim - pos;
        var distance = toTarget.Length();
        var want = distance > 1e-3f ? toTarget / distance : Vector3.Zero;
        if (Target != _aimedAt)
        {
            _aimedAt = Target;
            _bestDistance = distance;
            _lastProgressTick = _tick;
        }
        else if (distance < _bestDistance - 0.3f)
        {
            _bestDistance = distance;
            _lastProgressTick = _tick;
        }
        else if (_tick - _lastProgressTick > StuckTicks && _tick > _unstickUntil)
        {
            var side = Vector3.Normalize(Vector3.Cross(want == Vector3.Zero ? Vector3.UnitZ : want, Vector3.UnitY) + new Vector3(0, 0.8f, 0));
            _unstick = (_tick / StuckTicks) % 2 == 0 ? side : side with { X = -side.X, Z = -side.Z };
            _unstickUntil = _tick + 90;
            _lastProgressTick = _tick;
        }
        var rise = MathF.Abs(toTarget.Y) > DepthDeadband ? MathF.Sign(toTarget.Y) : 0f;
        if (_tick < _unstickUntil)
        {
            want = Vector3.Normalize(want + _unstick * 1.5f);
            rise = 1f;
        }
        return (want, rise, toTarget);
    }

    /// <summary>Turns the wanted heading away from sharks whose path will pass close in the next moments:
    /// out of their depth and back along the way, so they cross ahead.</summary>
    private Vector3 Dodge(Vector3 pos, Vector3 want, out int dodging)
    {
        dodging = 0;
        if (Careless) return want;
        var dodge = Vector3.Zero;
        foreach (var shark in _sharks)
        {
            if (!shark.ActiveInHierarchy) continue;
            Vector3 at, velocity;
            if (_mind is { } mind)
            {
                if (!mind.Knows(shark, out at, out velocity)) continue;
            }
            else
            {
                at = shark.Transform.Position;
                velocity = _lastSharkAt.TryGetValue(shark, out var before) ? (at - before) * 60f : Vector3.Zero;
                _lastSharkAt[shark] = at;
            }
            if (Vector3.DistanceSquared(at, pos) > 20f * 20f) continue;
            // Closest approach of the shark to where the diver would be swimming on.
            var rel = at - pos;
            var relV = velocity - want * ScubaRouteTable.PlannedSwimSpeed;
            var t = relV.LengthSquared() > 1e-4f ? Math.Clamp(-Vector3.Dot(rel, relV) / relV.LengthSquared(), 0f, Lookahead) : 0f;
            var closest = rel + relV * t;
            var near = rel.Length();
            if (closest.Length() > DangerRadius && near > DangerRadius) continue;
            dodging++;
            var away = -closest;
            if (away.LengthSquared() < 1e-4f) away = -rel;
            // Mostly vertical: sharks keep their depth.
            var up = pos.Y < at.Y ? -1f : 1f;
            if (pos.Y > Surface - 1f) up = -1f;
            if (pos.Y < Floor + 1f) up = 1f;
            var flat = new Vector3(away.X, 0, away.Z);
            if (flat.LengthSquared() > 1e-4f) flat = Vector3.Normalize(flat);
            dodge += flat * 0.6f + new Vector3(0, up * 1.6f, 0);
        }
        if (dodging == 0) return want;
        return Vector3.Normalize(dodge + want * 0.4f);
    }

    private void Move(GameWorld w, Vector3 want, float rise, Vector3 pos)
    {
        var view = _cameras?.activeCamera?.Transform ?? w.MainCamera?.Transform ?? _diver!.Transform;
        var fwd = Flat(view.Forward);
        var right = Flat(view.Right);
        var flat = new Vector3(want.X, 0, want.Z);
        var stick = new Vector2(Vector3.Dot(flat, right), Vector3.Dot(flat, fwd));
        var len = stick.Length();
        // Full speed in the wanted direction.
        if (len > 0.05f) stick /= MathF.Max(len, 1e-3f) / MathF.Min(1f, len * 3f);
        if (_stick is not null) _stick.SetExternal(stick);
        else
        {
            w.Input.SetGamepadAxis(GamepadAxis.LeftX, stick.X);
            w.Input.SetGamepadAxis(GamepadAxis.LeftY, -stick.Y);
        }
        // Turn the view towards the way it swims, as a player does, so the diver (who faces the view) looks
        // where he goes; the stick above already pushes the right way while the view comes round.
        var turn = len > 0.05f ? MathF.Atan2(stick.X, stick.Y) * MathX.Rad2Deg : 0f;
        w.Input.SetGamepadAxis(GamepadAxis.RightX, Math.Clamp(turn / ViewTurnFull, -1f, 1f));
        w.Input.SetKey(Key.E, rise > 0f && pos.Y < Surface + 0.5f);
        w.Input.SetKey(Key.Q, rise < 0f && pos.Y > Floor);
    }

    /// <summary>A person's swim: the ring the HUD points at, the sharks the screen shows, the view turned with the
    /// mouse and the diver moved with the keys.</summary>
    private void SteerAsPerson(GameWorld w)
    {
        var input = w.Input;
        var dt = w.Time.DeltaTime > 0f ? w.Time.DeltaTime : 1f / 60f;
        var mind = _mind!;
        var diver = _diver!.Transform;
        var pos = diver.Position;
        mind.Begin(dt);
        foreach (var shark in _sharks)
        {
            if (!shark.ActiveInHierarchy) continue;
            var at = shark.Transform.Position;
            // The minimap is flat: a shark on it alone could be at any depth, the diver's own at worst. An edge
            // warning points up or down, and a shark in view shows where it swims.
            var pointed = Eyes!.Pointed(w, shark.Transform);
            mind.Look(shark, Eyes.InView(w, at, shark), pointed || Eyes.OnMap(w, shark), at, pointed ? null : pos.Y);
        }
        mind.End();

        // The ring is where the HUD's pointer says: over it in view, or at the edge with its distance.
        var ring = _ringPointer is { Showing: true, Target: { } t } ? t : null;
        if (ring != _ringSeen)
        {
            _ringSeen = ring;
            _ringNoticeAt = mind.Now + Limits.Reaction;
        }
        Target = ring?.GameObject.GetComponent<LevelObjectives>();
        if (ring is null || mind.Now < _ringNoticeAt)
        {
            // Between rings, or not yet taken in: hands off until the next one is.
            Keys(input, false, 0f, pos);
            Mouse(input, 0f, 0f);
            return;
        }
        var (want, rise, toTarget) = Approach(ring.Position, pos);
        var dodged = Dodge(pos, want, out var dodging);
        // A shark on a course to meet him takes a moment to read as one.
        if (dodging == 0) _dangerSince = -1f;
        else if (_dangerSince < 0f) _dangerSince = mind.Now;
        if (dodging > 0 && mind.Now - _dangerSince < Limits.Reaction) dodging = 0;
        Dodging = dodging;
        if (dodging > 0)
        {
            want = dodged;
            rise = MathF.Abs(dodged.Y) > 0.3f ? MathF.Sign(dodged.Y) : 0f;
        }

        // Turn the view towards the way to go; swim on while it roughly faces it.
        var view = _cameras?.activeCamera?.Transform ?? w.MainCamera?.Transform ?? diver;
        var flat = new Vector3(want.X, 0, want.Z);
        var yawErr = flat.LengthSquared() > 1e-6f ? MathX.Wrap180(Yaw(flat) - Yaw(Flat(view.Forward))) : 0f;
        var (wy, _) = Limits.Wander(mind.Now);
        var most = Limits.TurnRate * dt;
        // Right over or under the ring a player stops turning (the way to it would spin round) and rises or dives.
        var across = new Vector2(toTarget.X, toTarget.Z).Length();
        var steep = dodging == 0 && across < 1.5f && MathF.Abs(toTarget.Y) > DepthDeadband;
        Mouse(input, steep ? 0f : Math.Clamp(yawErr + wy, -most, most), 0f);
        var forward = !steep && MathF.Abs(yawErr) < 70f;
        Keys(input, forward, rise, pos);
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;

    /// <summary>Moves the captured mouse by the degrees wanted, through the view's own sensitivity.</summary>
    private void Mouse(InputState input, float yawDegrees, float pitchDegrees)
    {
        var look = _cameras?.activeCamera?.GetComponent<OrbitFollow>()?.Look;
        // Through the player's own look settings too, so the pilot turns as far as it means to.
        var perPixel = (look?.PointerSensitivity ?? 0.15f) * _feel.Sensitivity;
        if (_feel.InvertY) pitchDegrees = -pitchDegrees;
        input.SetPointerCaptured(true);
        _wasCaptured = true;
        if (yawDegrees != 0f || pitchDegrees != 0f) input.AddPointerDelta(new Vector2(yawDegrees, pitchDegrees) / perPixel);
    }

    private static void Keys(InputState input, bool forward, float rise, Vector3 pos)
    {
        input.SetKey(Key.W, forward);
        input.SetKey(Key.E, rise > 0f && pos.Y < Surface + 0.5f);
        input.SetKey(Key.Q, rise < 0f && pos.Y > Floor);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    private void Release(GameWorld w)
    {
        _stick?.SetExternal(null);
        w.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        w.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        w.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        w.Input.SetKey(Key.E, false);
        w.Input.SetKey(Key.Q, false);
        if (_wasCaptured)
        {
            w.Input.SetKey(Key.W, false);
            w.Input.SetPointerCaptured(false);
            _wasCaptured = false;
        }
    }

    private static void Tap(InputState input, Key key, ref bool held)
    {
        input.SetKey(key, true);
        held = true;
    }
}
