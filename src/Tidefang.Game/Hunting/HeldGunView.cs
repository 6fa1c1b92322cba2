using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The gun in the hunter's view: shows the model named as the weapon in hand (children of this object),
/// hides it behind the scope, kicks it back with each shot and sways it gently while he stands or walks.
/// </summary>
public sealed class HeldGunView : Behaviour
{
    public WeaponSet? Weapons;
    public GameObject? Scope;

    /// <summary>The muzzle flash (a child of the camera, as this object is): moved to the muzzle of the gun in hand.</summary>
    public GameObject? MuzzleFlash;

    /// <summary>The HUD the scope sits under: the scope hides with it (death, the end of the mission).</summary>
    public GameObject? Hud;

    [NonCopied] private string _shown = "";
    [NonCopied] private int _shots;
    [NonCopied] private float _kick;
    [NonCopied] private float _time;
    [NonCopied] private Vector3 _rest;
    [NonCopied] private Vector3 _lastBody;
    [NonCopied] private float _lower;
    [NonCopied] private float _speed;
    [NonCopied] private float _step;

    protected override void Start() => _rest = Transform.LocalPosition;

    /// <summary>
    /// Where a gun's model sits in the view (camera space, metres): a long gun shouldered, its butt just behind
    /// the eye (out of view) low and right of it, so receiver and barrel run from the lower right in towards the
    /// crosshair with the sights under it; the pistol out at arm's length with its slide just under the
    /// crosshair. The model's origin is placed so that its butt (or the back of the slide) lands on that point.
    /// </summary>
    public static Vector3 HoldOf(string gun)
    {
        var f = GunModels.FrameOf(gun);
        return AnchorOf(gun) - Vector3.Transform(new Vector3(f.Butt, f.Bore, 0f), TurnOf(gun));
    }

    /// <summary>The back of the gun in hand, in camera space: the butt at the shoulder, or the pistol's slide held out.</summary>
    private static Vector3 AnchorOf(string gun) => gun == GunModels.M1911 ? new Vector3(0.08f, -0.074f, 0.23f) : new Vector3(0.085f, -0.15f, -0.12f);

    /// <summary>How a model is turned in the view: its muzzle (+X) forward, turned in by <see cref="InwardYaw"/> and
    /// tipped up so the barrel meets the line of sight <see cref="SightRange"/> ahead: barrel and sights run in
    /// towards where the shots go, the receiver's flank showing.</summary>
    public static Quaternion TurnOf(string gun)
    {
        var back = AnchorOf(gun);
        var pitch = MathF.Atan2(-back.Y, SightRange - back.Z);
        if (gun != GunModels.M1911)
            return Quaternion.Concatenate(MathX.Euler(0, -90f - InwardYaw, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch));
        // The pistol, held out ahead, points its bore right at the crosshair's line, canted in a little at the top
        // so its slide and sights show over the hands.
        var yaw = MathF.Atan2(back.X, SightRange - back.Z) * MathX.Rad2Deg;
        return Quaternion.Concatenate(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, PistolCant * MathX.Deg2Rad),
            MathX.Euler(0, -90f - yaw, 0)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch));
    }

    /// <summary>Degrees the pistol rolls its top in towards the middle of the view.</summary>
    public const float PistolCant = 6f;

    /// <summary>Degrees the gun in hand turns its muzzle in towards the crosshair.</summary>
    public const float InwardYaw = 6f;

    /// <summary>The muzzle of a gun in hand, in camera space, a little past the end of its barrel.</summary>
    public static Vector3 MuzzleOf(string gun)
    {
        var f = GunModels.FrameOf(gun);
        return HoldOf(gun) + Vector3.Transform(new Vector3(f.Muzzle + 0.02f, f.Bore, 0f), TurnOf(gun));
    }

    /// <summary>Metres ahead at which the barrel of the gun in hand meets the line of sight.</summary>
    public const float SightRange = 6f;

    // The guns are hidden at the hunter's death; the scope, on a canvas of its own, goes with them.
    protected override void OnDisable() => Scope?.SetActive(false);

    protected override void LateUpdate()
    {
        if (Weapons is not { } set) return;
        var name = set.CurrentWeapon?.Name ?? "";
        if (name != _shown)
        {
            _shown = name;
            var guns = Transform.Children;
            for (var i = 0; i < guns.Count; i++) guns[i].GameObject.SetActive(guns[i].GameObject.Name == name);
            if (MuzzleFlash is not null && name.Length > 0)
                MuzzleFlash.Transform.LocalPosition = _rest + MuzzleOf(name);
        }
        var scoped = set.Zoomed && set.CurrentWeapon is { Scope: true };
        var masked = scoped && (Hud is null || Hud.ActiveInHierarchy);
        if (Scope is not null && Scope.ActiveSelf != masked) Scope.SetActive(masked);
        // Indexed: a foreach over the read-only list boxes its enumerator, an allocation every tick.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == name) children[i].GameObject.SetActive(!scoped);

        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (set.ShotsFired != _shots)
        {
            _shots = set.ShotsFired;
            // A heavy gun kicks harder; a burst of light rounds stacks into a buzz rather than a jump.
            _kick = MathF.Min(1.4f, _kick + Math.Clamp((set.CurrentWeapon?.Recoil ?? 2f) / 3f, 0.3f, 1.2f));
        }
        _kick = MathF.Max(0f, _kick - dt * 8f);
        // Reloading, the gun dips a little, comes in and rolls over on its side in the hands, still in view, and comes
        // back up when it is done.
        _lower = MathX.MoveTowards(_lower, set.Reloading ? 1f : 0f, dt * (set.Reloading ? 5f : 4f));
        var low = _lower * _lower * (3f - 2f * _lower);

        var body = set.Transform.Position;
        var delta = body - _lastBody;
        delta.Y = 0f;
        _lastBody = body;
        // The step follows the ground speed, smoothed so a jolt of the body does not snap the gun.
        var speed = MathF.Min(delta.Length() / dt, 6f);
        _speed += (speed - _speed) * MathF.Min(1f, dt * 6f);
        var walk = _speed / 4f;
        _step += dt * MathF.Tau * (0.9f + 0.45f * _speed);
        _time += dt;
        // Breathing: a slow rise and fall with a lazy side drift, always there and smaller while walking.
        var breath = MathF.Sin(_time * MathF.Tau / 4.2f);
        var drift = MathF.Sin(_time * MathF.Tau / 7.3f + 0.7f);
        var calm = 1f - MathF.Min(walk, 1f) * 0.5f;
        var idle = new Vector3(drift * 0.0035f, breath * 0.004f, 0f) * calm;
        // Walking: the figure of eight of a stride, down on each footfall.
        var bob = new Vector3(MathF.Sin(_step) * 0.011f, -MathF.Abs(MathF.Cos(_step)) * 0.013f + 0.006f, 0f) * walk;
        var lowered = new Vector3(-0.035f, -0.015f, -0.01f) * low;
        var turn = MathX.Euler(-5f * _kick + breath * 0.4f * calm + 3f * low + MathF.Cos(_step * 2f) * 0.6f * walk,
            drift * 0.5f + MathF.Sin(_step) * 0.8f * walk - 6f * low, MathF.Sin(_step) * 1.2f * walk + 28f * low);
        Transform.LocalRotation = turn;
        Transform.LocalPosition = _rest + PivotOf(_shown) - Vector3.Transform(PivotOf(_shown), turn) + idle + bob + lowered
            + new Vector3(0f, 0.008f * _kick, -0.05f * _kick);
    }

    /// <summary>Where the gun in hand turns (camera space): the pistol about its grip, a long gun about the shooting
    /// hand behind its receiver, so a dip of the muzzle never lifts the stock across the view.</summary>
    private static Vector3 PivotOf(string gun)
    {
        if (gun.Length == 0) return Vector3.Zero;
        if (gun == GunModels.M1911) return HoldOf(gun);
        return AnchorOf(gun) + Vector3.Transform(new Vector3(0.3f, 0f, 0f), TurnOf(gun));
    }
}
