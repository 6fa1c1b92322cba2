using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Art;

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

    protected override void Start() => _rest = Transform.LocalPosition;

    /// <summary>
    /// Where a gun's middle sits in the view (camera space, metres): low and right of the crosshair, in the
    /// clear lane between the stick and the buttons. The pistol is held out at arm's length; a long gun has
    /// its butt just off the cheek, so it runs from the lower edge up towards the crosshair.
    /// </summary>
    public static Vector3 HoldOf(string gun) => gun == GunModels.M1911
        ? new Vector3(0.12f, -0.13f, 0.42f)
        : new Vector3(0.08f, -0.15f, 0.32f + GunModels.Length(gun) / 2f);

    /// <summary>The muzzle of a gun in hand, in camera space: half its length ahead of its middle, turned in with it.</summary>
    public static Vector3 MuzzleOf(string gun)
    {
        var half = GunModels.Length(gun) / 2f + 0.02f;
        var a = InwardYaw * MathX.Deg2Rad;
        return HoldOf(gun) + new Vector3(-MathF.Sin(a) * half, 0.01f, MathF.Cos(a) * half);
    }

    /// <summary>Degrees the gun in hand turns its muzzle in towards the crosshair, so its flank shows and it reads
    /// as the gun it is rather than a butt end-on.</summary>
    public const float InwardYaw = 4f;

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
            _kick = 1f;
        }
        _kick = MathF.Max(0f, _kick - dt * 9f);
        var body = set.Transform.Position;
        var speed = (body - _lastBody).Length() / dt;
        _lastBody = body;
        _time += dt * (1.2f + MathF.Min(speed, 6f) * 1.4f);
        var bob = MathF.Min(speed, 6f) / 6f;
        var sway = new Vector3(MathF.Sin(_time) * (0.004f + 0.012f * bob), MathF.Abs(MathF.Cos(_time)) * (0.003f + 0.014f * bob), 0f);
        Transform.LocalPosition = _rest + sway + new Vector3(0f, 0.01f * _kick, -0.06f * _kick);
        Transform.LocalRotation = MathX.Euler(-6f * _kick, 0f, 0f);
    }
}
