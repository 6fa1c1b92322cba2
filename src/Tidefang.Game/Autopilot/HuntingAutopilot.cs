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
/// Plays a hunting mission through the player's own inputs: Enter on the tutorial and objective dialogues,
/// the gamepad's right stick to look, its right trigger to fire (pulled and let go for the single-shot
/// guns, held for the automatics). It turns to the nearest live shark, and fires once the crosshair sits
/// on its body. Call <see cref="BeforeTick"/> before every tick.
/// </summary>
public sealed class HuntingAutopilot
{
    /// <summary>Share of the aiming error turned away per tick.</summary>
    private const float Gain = 0.35f;

    private int _generation = -1;
    private GameController? _controller;
    private GameObject? _sharks;
    private WeaponSet? _weapons;
    private FirstPersonController? _body;
    private int _tick;
    private bool _enterHeld;
    private bool _triggerHeld;

    /// <summary>The shark being aimed at, or null.</summary>
    public Object_Movement_Basic? Target { get; private set; }

    public int ShotsFired => _weapons?.ShotsFired ?? 0;

    public void BeforeTick(GameWorld w)
    {
        _tick++;
        var input = w.Input;
        if (_enterHeld) { input.SetKey(Key.Enter, false); _enterHeld = false; }
        if (w.SceneName != SceneNames.GamePlay || GameMode.Stored(w.Prefs) != GameMode.Hunting)
        {
            if (_generation >= 0) Release(w);
            _generation = -1;
            return;
        }
        if (w.SceneGeneration != _generation) Scan(w);

        var playing = _controller?.GeneralCanvas is { ActiveInHierarchy: true };
        if (!playing)
        {
            Release(w);
            var dialogue = _controller?.Toturial_shark is { ActiveInHierarchy: true } || _controller?.ObjectiveDialouge is { ActiveInHierarchy: true };
            if (dialogue && _tick % 20 == 0)
            {
                input.SetKey(Key.Enter, true);
                _enterHeld = true;
            }
            return;
        }
        if (_body is null || _weapons is null || !_body.IsActiveAndEnabled || w.Time.TimeScale <= 0f)
        {
            Release(w);
            return;
        }
        Hunt(w);
    }

    private void Scan(GameWorld w)
    {
        _generation = w.SceneGeneration;
        _controller = w.FindObjectOfType<GameController>(includeInactive: true);
        _weapons = w.FindObjectOfType<WeaponSet>(includeInactive: true);
        _body = w.FindObjectOfType<FirstPersonController>(includeInactive: true);
        _sharks = w.FindIncludingInactive("All_Sharks_Clones");
        _triggerHeld = false;
        Target = null;
    }

    private void Hunt(GameWorld w)
    {
        var eye = _weapons!.Camera ?? _body!.Transform;
        var from = eye.Position;
        Target = Nearest(from);
        if (Target is null)
        {
            Look(w, 0f, 0f);
            Trigger(w, false);
            return;
        }
        var aim = AimPoint(Target);
        var to = aim - from;
        var distance = to.Length();
        var want = to / distance;
        var forward = eye.Forward;

        // Errors in degrees: yaw right positive, pitch down positive, as the body turns.
        var yawError = MathX.Wrap180(MathF.Atan2(want.X, want.Z) * MathX.Rad2Deg - MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg);
        var pitchError = (MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(want.Y, -1f, 1f))) * MathX.Rad2Deg;
        var perTick = _body!.LookSpeed * _body.Sensitivity / 60f;
        Look(w, Math.Clamp(yawError * Gain / perTick, -1f, 1f), Math.Clamp(-pitchError * Gain / perTick, -1f, 1f));

        var radius = Target.GetComponent<CapsuleCollider>()?.Radius ?? 0.4f;
        var onTarget = MathF.Acos(Math.Clamp(Vector3.Dot(forward, want), -1f, 1f)) * MathX.Rad2Deg
            < MathF.Atan2(radius * 0.7f, distance) * MathX.Rad2Deg;
        var gun = _weapons.CurrentWeapon;
        // The shotgun's pellets spread: it waits until a shell lands most of them.
        var reach = gun is null ? 0f : gun.Pellets > 1 ? 11f : gun.Range * 0.9f;
        var inRange = distance < reach;
        var fire = onTarget && inRange && !_weapons.Reloading;
        // Single-shot guns need the trigger let go between shots.
        Trigger(w, fire && (gun!.Mode == FireMode.Auto || !_triggerHeld));
    }

    private Object_Movement_Basic? Nearest(Vector3 from)
    {
        if (_sharks is not { ActiveInHierarchy: true } holder) return null;
        Object_Movement_Basic? best = null;
        var bestDistance = float.MaxValue;
        var children = holder.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy || !go.CompareTag(Tags.Flesh) || go.GetComponent<Object_Movement_Basic>() is not { Dead: false } shark) continue;
            var d = Vector3.DistanceSquared(go.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = shark;
        }
        return best;
    }

    private static Vector3 AimPoint(Object_Movement_Basic shark)
    {
        var t = shark.Transform;
        return shark.GetComponent<CapsuleCollider>() is { } c ? t.TransformPoint(c.Center) : t.Position;
    }

    /// <summary>Look rates in [-1, 1] (right, up) through the right stick, undoing the input mapping's deadzone and curve.</summary>
    private static void Look(GameWorld w, float x, float y)
    {
        var e = new Vector2(MathF.Sign(x) * MathF.Sqrt(MathF.Abs(x)), MathF.Sign(y) * MathF.Sqrt(MathF.Abs(y)));
        var m = e.Length();
        var raw = Vector2.Zero;
        if (m > 1e-4f)
        {
            m = MathF.Min(m, 1f);
            raw = Vector2.Normalize(e) * (0.25f + 0.75f * m);
        }
        w.Input.SetGamepadAxis(GamepadAxis.RightX, raw.X);
        w.Input.SetGamepadAxis(GamepadAxis.RightY, -raw.Y);
    }

    private void Trigger(GameWorld w, bool down)
    {
        w.Input.SetGamepadButton(GamepadButton.RightTrigger, down);
        _triggerHeld = down;
    }

    private void Release(GameWorld w)
    {
        w.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        w.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        w.Input.SetGamepadButton(GamepadButton.RightTrigger, false);
        _triggerHeld = false;
    }
}
