using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// Plays a hunting mission through a gamepad player's inputs: Enter on the tutorial and objective dialogues,
/// the right stick to look, the right trigger to fire (tapped for semi and pump guns, held for automatic ones),
/// the left trigger to zoom the sniper at range, R to reload while no shark is close, and 2 to take the stored
/// gun back in hand should the other one be. It sees what a player sees: where the sharks are and how fast they
/// come, the ammo on the HUD. It aims at the shark that will reach the hunter first, a tick ahead of it.
/// Call <see cref="BeforeTick"/> before every tick; it allocates nothing in steady play.
/// With a <see cref="Handicap"/> it plays like a person: slow to pick up a new shark, turning no faster than
/// a thumb holds the stick, its aim never quite still. With <see cref="Eyes"/> as well it knows only the sharks
/// the screen shows: in view, on the radar at a glance, or behind an edge arrow, and where they were shown.
/// </summary>
public sealed class HuntingAutopilot
{
    /// <summary>The limits the pilot plays under, or null for none (a fair player on a pad turns at half stick,
    /// 75 degrees a second).</summary>
    public PersonLimits? Handicap;

    /// <summary>What the screen shows, when the pilot may know no more than that; null knows every shark.</summary>
    public Sight? Eyes;

    private Awareness? _awareness;
    // A person's trigger finger: the last press, and since when the sights have lain on the body.
    private float _pressedAt = -1f;
    private float _onSince = -1f;
    // Seconds a person's sights rest on the body before the shot, and between two presses of the trigger.
    private const float SettleSeconds = 0.15f;
    private const float TapSeconds = 0.2f;
    // Metres another shark must be nearer before a person's sights leave the one they are on.
    private const float SwitchNearer = 3f;
    // Where each shark in mind is taken to be this tick, and how fast it comes.
    private readonly Dictionary<Object_Movement_Basic, Vector3> _at = new(64);

    private Object_Movement_Basic? _reactedTo;
    private float _reactLeft;

    // A magazine is filled early only while the first shark is this long beyond the reload's own time.
    private const float ReloadCalmSeconds = 1.2f;
    // How far from the hunter's middle a shark's nose touches him.
    private const float ContactReach = 1.4f;
    // The sniper zooms for sharks farther than this, and fires at them only through the scope.
    private const float SniperZoomFrom = 9f;
    // Seconds another shark must arrive sooner before the sights leave the one they are on.
    private const float SwitchGain = 1.5f;
    // The pad's own deadzone per axis: a smaller deflection reads as none.
    private const float PadAxisFloor = 0.15f;

    // Room for more sharks than ever swim at once, so steady play never grows them.
    private readonly List<Object_Movement_Basic> _sharks = new(64);
    private readonly Dictionary<Object_Movement_Basic, Vector3> _lastAt = new(64);
    private readonly Dictionary<Object_Movement_Basic, Vector3> _velocity = new(64);
    private readonly List<Object_Movement_Basic> _gone = new(64);
    private int _generation = -1;
    private GameController? _controller;
    private FirstPersonController? _body;
    private InputControl? _controls;
    private WeaponSet? _weapons;
    private GameObject? _clones;
    private int _tick;
    private bool _enterHeld;
    private bool _reloadHeld;
    private bool _switchHeld;
    private bool _triggerHeld;
    private Object_Movement_Basic? _target;
    private int _storedSlot = -1;

    /// <summary>The shark being aimed at, or null.</summary>
    public Object_Movement_Basic? Target => _target;

    /// <summary>Shots the hunter's guns fired this mission.</summary>
    public int ShotsFired => _weapons?.ShotsFired ?? 0;

    /// <summary>Ticks the autopilot held the zoom with the sights on a shark at range.</summary>
    public int ZoomedTicks { get; private set; }

    /// <summary>Reloads the autopilot asked for before the magazine ran dry.</summary>
    public int EarlyReloads { get; private set; }

    private float _padScale = 1f;
    private bool _invertY;

    public void BeforeTick(GameWorld w)
    {
        // The player's look settings apply to the pilot's stick as to anyone's.
        _padScale = w.Settings.PadSensitivity / 100f;
        _invertY = w.Settings.Look(Flow.GameMode.Hunting.Value).InvertY;
        _tick++;
        var input = w.Input;
        // A tap is one tick down, one tick up.
        if (_enterHeld) { input.SetKey(Key.Enter, false); _enterHeld = false; }
        if (_reloadHeld) { input.SetKey(Key.R, false); _reloadHeld = false; }
        if (_switchHeld) { input.SetKey(Key.Alpha2, false); _switchHeld = false; }
        if (w.SceneName != SceneNames.GamePlay || GameMode.Stored(w.Prefs) != GameMode.Hunting)
        {
            // Let go once on leaving, so another mode's pilot keeps the controls it sets.
            if (_generation >= 0) Release(input);
            _generation = -1;
            return;
        }
        if (w.SceneGeneration != _generation) Scan(w);

        var playing = _controller?.GeneralCanvas is { ActiveInHierarchy: true };
        if (!playing || _body is null || _weapons is null || !_body.GameObject.ActiveInHierarchy || w.Time.TimeScale <= 0f)
        {
            Release(input);
            var dialogue = _controller?.Toturial_shark is { ActiveInHierarchy: true } || _controller?.ObjectiveDialouge is { ActiveInHierarchy: true };
            if (dialogue && _tick % 20 == 0) Tap(input, Key.Enter, ref _enterHeld);
            return;
        }
        See(w);
        Play(w, input);
    }

    private void Scan(GameWorld w)
    {
        _generation = w.SceneGeneration;
        _lastAt.Clear();
        _velocity.Clear();
        _target = null;
        _reactedTo = null;
        _reactLeft = 0f;
        ZoomedTicks = 0;
        EarlyReloads = 0;
        _controller = w.FindObjectOfType<GameController>(includeInactive: true);
        _body = w.FindObjectOfType<FirstPersonController>(includeInactive: true);
        _controls = _body?.GameObject.GetComponent<InputControl>();
        _weapons = _body?.GameObject.GetComponent<WeaponSet>();
        _clones = w.FindIncludingInactive("All_Sharks_Clones");
        _storedSlot = WeaponSet.SlotOf(w.Prefs.GetString(PrefKeys.SelectedCars));
        _at.Clear();
        _pressedAt = _onSince = -1f;
        if (Eyes is not null)
        {
            _awareness = new Awareness(Handicap ?? PersonLimits.Human);
            Eyes.Viewer = _body?.GameObject;
        }
    }

    /// <summary>The live sharks and how fast each moves, from where it was a tick ago.</summary>
    private void See(GameWorld w)
    {
        _sharks.Clear();
        if (_clones is { ActiveInHierarchy: true })
        {
            // By index over the clones' children: the look runs every tick and must not allocate.
            var children = _clones.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var go = children[i].GameObject;
                if (go.ActiveInHierarchy && !go.Destroyed && go.CompareTag(Tags.Flesh) && go.GetComponent<Object_Movement_Basic>() is { Dead: false } s) _sharks.Add(s);
            }
        }
        var dt = w.Time.DeltaTime > 0f ? w.Time.DeltaTime : 1f / 60f;
        _gone.Clear();
        foreach (var seen in _lastAt.Keys)
            if (!_sharks.Contains(seen)) _gone.Add(seen);
        foreach (var g in _gone)
        {
            _lastAt.Remove(g);
            _velocity.Remove(g);
            _at.Remove(g);
        }
        foreach (var s in _sharks)
        {
            var at = s.Transform.Position;
            _velocity[s] = _lastAt.TryGetValue(s, out var before) ? (at - before) / dt : Vector3.Zero;
            _lastAt[s] = at;
            _at[s] = at;
        }
        if (Eyes is not null && _awareness is { } mind) Recall(w, mind, dt);
    }

    /// <summary>Keeps only the sharks the screen has shown, where it showed them.</summary>
    private void Recall(GameWorld w, Awareness mind, float dt)
    {
        mind.Begin(dt, busy: _target is not null && mind.InViewNow(_target.GameObject));
        for (var i = _sharks.Count - 1; i >= 0; i--)
        {
            var s = _sharks[i];
            var go = s.GameObject;
            var at = s.Transform.Position;
            mind.Look(go, Eyes!.InView(w, AimPoint(s), go), Eyes.OnHud(w, go), at);
            if (mind.Knows(go, out var seenAt, out var drift))
            {
                _at[s] = seenAt;
                _velocity[s] = drift;
            }
            else _sharks.RemoveAt(i);
        }
        mind.End();
    }

    /// <summary>Seconds until the shark reaches the hunter at the speed it swims now.</summary>
    private float TimeToReach(Object_Movement_Basic s, Vector3 hunter)
    {
        var rel = _at[s] - hunter;
        rel.Y = 0;
        var distance = MathF.Max(0f, rel.Length() - ContactReach);
        var v = _velocity.TryGetValue(s, out var vel) ? vel : Vector3.Zero;
        var closing = rel.LengthSquared() > 1e-6f ? -Vector3.Dot(new Vector3(v.X, 0, v.Z), Vector3.Normalize(rel)) : 0f;
        return closing > 0.1f ? distance / closing : distance / 0.1f;
    }

    private void Play(GameWorld w, InputState input)
    {
        var hunter = _body!.Transform.Position;
        var eye = _weapons!.Camera ?? _body.Transform;
        var gun = _weapons.CurrentWeapon;

        // The one that arrives first, unless the one in the sights is nearly as close.
        Object_Movement_Basic? best = null;
        var bestTime = float.MaxValue;
        foreach (var s in _sharks)
        {
            var t = TimeToReach(s, hunter);
            if (t < bestTime) { bestTime = t; best = s; }
        }
        if (_awareness is { } mind) best = PersonsPick(mind, hunter);
        else if (_target is not null && _sharks.Contains(_target) && best != _target && TimeToReach(_target, hunter) < bestTime + SwitchGain)
            best = _target;
        _target = best;

        // The stored gun is the one to hunt with; take it back should the other be in hand.
        if (_storedSlot >= 0 && _weapons.Current != _storedSlot && _tick % 30 == 0) Tap(input, Key.Alpha2, ref _switchHeld);

        if (_target is null)
        {
            Look(input, 0f, 0f);
            SetTrigger(input, false);
            input.SetGamepadButton(GamepadButton.LeftTrigger, false);
            // A quiet moment: a full magazine for the next wave.
            if (gun is { } g0 && g0.Rounds < g0.Magazine && !_weapons.Reloading)
            {
                EarlyReloads++;
                Tap(input, Key.R, ref _reloadHeld);
            }
            return;
        }

        var dt = w.Time.DeltaTime > 0f ? w.Time.DeltaTime : 1f / 60f;
        if (Handicap is { } hc)
        {
            // A new shark in the sights takes a moment to be noticed: no look and no shot until then.
            if (_target != _reactedTo)
            {
                _reactedTo = _target;
                _reactLeft = hc.Reaction;
            }
            if (_reactLeft > 0f)
            {
                _reactLeft -= dt;
                Look(input, 0f, 0f);
                SetTrigger(input, false);
                input.SetGamepadButton(GamepadButton.LeftTrigger, false);
                return;
            }
        }
        var v = _velocity.TryGetValue(_target, out var vel) ? vel : Vector3.Zero;
        // The look turns this tick and the shot goes this tick, while the shark swims on: lead it by a tick.
        var aimAt = AimPointSeen(_target) + v * dt;
        var to = aimAt - eye.Position;
        var distance = to.Length();
        var want = to / MathF.Max(distance, 1e-4f);
        var now = eye.Forward;
        var yawErr = MathX.Wrap180(Yaw(want) - Yaw(now));
        var pitchErr = Pitch(want) - Pitch(now);
        if (Handicap is { } h)
        {
            // The hand is never still: a slow, uneven wander of the aim around the mark.
            var (wy, wp) = h.Wander(_tick / 60f);
            yawErr += wy;
            pitchErr += wp;
            var most = h.TurnRate * dt;
            Look(input, Math.Clamp(yawErr, -most, most), Math.Clamp(pitchErr, -most, most));
        }
        else Look(input, yawErr, pitchErr);

        // The sniper zooms for a target at range once it is nearly in the sights, and lets go to turn far.
        var zoom = gun is { Scope: true } && distance > SniperZoomFrom && MathF.Abs(yawErr) < 6f && MathF.Abs(pitchErr) < 6f;
        input.SetGamepadButton(GamepadButton.LeftTrigger, zoom);
        if (zoom && _weapons.Zoomed) ZoomedTicks++;

        // Reload while the nearest shark is still far enough off.
        if (gun is { } g && !_weapons.Reloading && g.Rounds < g.Magazine)
        {
            var calm = bestTime > g.ReloadTime + ReloadCalmSeconds;
            var few = g.Rounds <= Math.Max(1, g.Magazine / 3);
            if (g.Rounds == 0 || (few && calm))
            {
                if (g.Rounds > 0) EarlyReloads++;
                Tap(input, Key.R, ref _reloadHeld);
            }
        }

        // Fire when the crosshair lies on the body, allowing for the error the look will correct this tick.
        var radius = 0.7f * BodyRadius(_target);
        var onTarget = MathF.Sqrt(yawErr * yawErr + pitchErr * pitchErr) * MathX.Deg2Rad * distance < radius;
        var inRange = gun is null || distance < EffectiveRange(gun);
        var fire = onTarget && inRange && gun is not null && !_weapons.Reloading && gun.Rounds > 0;
        if (gun is { Scope: true } && distance > SniperZoomFrom && !_weapons.Zoomed) fire = false;
        if (_awareness is { } eyes)
        {
            var press = PersonPresses(fire, eyes.Now);
            if (gun is { Mode: FireMode.Auto }) SetTrigger(input, fire && (_triggerHeld || press));
            else SetTrigger(input, press && !_triggerHeld);
            if (_triggerHeld && press) _pressedAt = eyes.Now;
        }
        else if (gun is { Mode: FireMode.Auto }) SetTrigger(input, fire);
        else SetTrigger(input, fire && !_triggerHeld);
    }

    /// <summary>A person goes for what is in front of him, the nearest by the distance the screen gives, and turns
    /// to a shark known only from the radar or an arrow when nothing is in view; he keeps the one in his sights
    /// unless another is clearly nearer.</summary>
    private Object_Movement_Basic? PersonsPick(Awareness mind, Vector3 hunter)
    {
        Object_Movement_Basic? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _sharks)
        {
            var d = Vector3.Distance(_at[s], hunter);
            // Out of view counts as farther: it has to be turned to first.
            var score = mind.InViewNow(s.GameObject) ? d : d + 12f;
            if (s == _target) score -= SwitchNearer;
            if (score < bestScore) (bestScore, best) = (score, s);
        }
        return best;
    }

    /// <summary>Whether a person's finger presses now: the sights settled on the body, and not sooner after the
    /// last press than a finger taps.</summary>
    private bool PersonPresses(bool onBody, float now)
    {
        if (!onBody)
        {
            _onSince = -1f;
            return false;
        }
        if (_onSince < 0f) _onSince = now;
        return now - _onSince >= SettleSeconds && (_pressedAt < 0f || now - _pressedAt >= TapSeconds);
    }

    /// <summary>How far a gun's shots still land on a shark often enough to be worth the rounds.</summary>
    private static float EffectiveRange(Weapon gun) => gun.Pellets > 1 ? MathF.Min(gun.Range, 12f) : gun.Range * 0.9f;

    private static Vector3 AimPoint(Object_Movement_Basic shark)
    {
        var t = shark.Transform;
        return shark.GetComponent<CapsuleCollider>() is { } c ? t.TransformPoint(c.Center) : t.Position;
    }

    /// <summary>The body's middle where the shark is taken to be this tick.</summary>
    private Vector3 AimPointSeen(Object_Movement_Basic shark) =>
        AimPoint(shark) + (_at.TryGetValue(shark, out var at) ? at - shark.Transform.Position : Vector3.Zero);

    private static float BodyRadius(Object_Movement_Basic shark) => shark.GetComponent<CapsuleCollider>()?.Radius ?? 0.4f;

    private void SetTrigger(InputState input, bool down)
    {
        _triggerHeld = down;
        input.SetGamepadButton(GamepadButton.RightTrigger, down);
    }

    /// <summary>Right-stick deflection that turns the view by the wanted degrees this tick (or as far as a
    /// full stick goes): the inverse of the controls' radial deadzone and squared response.</summary>
    private void Look(InputState input, float yawDegrees, float pitchDegrees)
    {
        var perTick = (_body!.LookSpeed * _body.Sensitivity * _padScale) / 60f;
        if (_invertY) pitchDegrees = -pitchDegrees;
        var fx = Math.Clamp(yawDegrees / perTick, -1f, 1f);
        var fy = Math.Clamp(pitchDegrees / perTick, -1f, 1f);
        var d = new Vector2(MathF.Sign(fx) * MathF.Sqrt(MathF.Abs(fx)), MathF.Sign(fy) * MathF.Sqrt(MathF.Abs(fy)));
        var stick = Stick(d);
        // The pad reads a small deflection as none: leave that axis to a later tick.
        if (MathF.Abs(stick.X) < PadAxisFloor || MathF.Abs(stick.Y) < PadAxisFloor)
        {
            if (MathF.Abs(d.X) >= MathF.Abs(d.Y)) d.Y = 0f;
            else d.X = 0f;
            stick = Stick(d);
        }
        input.SetGamepadAxis(GamepadAxis.RightX, stick.X);
        // The look reads the pad's vertical axis inverted, so a positive value here tilts the view down.
        input.SetGamepadAxis(GamepadAxis.RightY, stick.Y);
    }

    private Vector2 Stick(Vector2 d)
    {
        var m = d.Length();
        if (m < 1e-4f) return Vector2.Zero;
        if (m > 1f)
        {
            d /= m;
            m = 1f;
        }
        var dz = _controls?.deadzone ?? 0.25f;
        return d / m * (dz + m * (1f - dz));
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;

    private static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg;

    private void Release(InputState input)
    {
        input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        input.SetGamepadButton(GamepadButton.RightTrigger, false);
        input.SetGamepadButton(GamepadButton.LeftTrigger, false);
        _triggerHeld = false;
    }

    private static void Tap(InputState input, Key key, ref bool held)
    {
        input.SetKey(key, true);
        held = true;
    }
}
