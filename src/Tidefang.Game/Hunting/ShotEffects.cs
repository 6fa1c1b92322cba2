using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;

namespace Tidefang.Game.Hunting;

/// <summary>
/// What a shot looks and sounds like: the gun's own report, a muzzle flash, a puff of blood where a pellet
/// lands in flesh, a hit marker at the crosshair (red on a kill, with its own chime), and the reload's
/// clatter. It watches the weapon set's shot counters, so the kit stays free of art and sound.
/// </summary>
public sealed class ShotEffects : Behaviour
{
    public const float FlashTime = 0.05f;
    public const float MarkerTime = 0.18f;
    /// <summary>Blood clouds kept for hits; past this many at once the oldest starts again.</summary>
    public const int MaxClouds = 16;

    public WeaponSet? Weapons;
    public AudioSource? Source;
    public GameObject? MuzzleFlash;
    public Image? HitMarker;
    public AudioClip? HitSound;
    public AudioClip? KillSound;
    public AudioClip? ReloadSound;

    /// <summary>The report of each gun by name.</summary>
    public string[] GunNames = [];
    public AudioClip?[] GunSounds = [];

    [NonCopied] private int _shots;
    [NonCopied] private bool _reloading;
    [NonCopied] private float _flash;
    [NonCopied] private float _marker;
    // Clouds made once and reused: a new cloud per hit was the bulk of what a hit allocated.
    [NonCopied] private readonly List<BloodCloud> _clouds = new();

    public int BloodPuffs { get; private set; }
    public bool MarkerShown => _marker > 0f;

    protected override void Start()
    {
        _shots = Weapons?.ShotsFired ?? 0;
        // Made with the scene, resting: a hit only starts one again.
        for (var i = 0; i < MaxClouds; i++) _clouds.Add(NewCloud(System.Numerics.Vector3.Zero, active: false));
    }

    private BloodCloud NewCloud(System.Numerics.Vector3 point, bool active)
    {
        var go = BloodCloud.Spawn(World, point, 0.45f, null, 5);
        var cloud = go.GetComponent<BloodCloud>()!;
        cloud.Pooled = true;
        go.SetActive(active);
        return cloud;
    }

    protected override void LateUpdate()
    {
        if (Weapons is not { } set) return;
        var dt = Time.DeltaTime;
        if (set.ShotsFired != _shots)
        {
            _shots = set.ShotsFired;
            Shot(set);
        }
        if (set.Reloading && !_reloading) Source?.PlayOneShot(ReloadSound, 0.8f);
        _reloading = set.Reloading;

        _flash -= dt;
        MuzzleFlash?.SetActive(_flash > 0f);
        _marker -= dt;
        if (HitMarker is not null)
        {
            var c = HitMarker.Color;
            HitMarker.Color = c.WithAlpha(Math.Clamp(_marker / MarkerTime, 0f, 1f));
        }
    }

    private void Shot(WeaponSet set)
    {
        var name = set.CurrentWeapon?.Name ?? "";
        var i = Array.IndexOf(GunNames, name);
        if (i >= 0 && i < GunSounds.Length) Source?.PlayOneShot(GunSounds[i]);
        _flash = FlashTime;
        MuzzleFlash?.SetActive(true);
        if (MuzzleFlash is not null)
        {
            // Turned and sized afresh each shot, bigger for the heavy guns, so no two flashes look alike.
            MuzzleFlash.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, _shots * 137 % 360);
            MuzzleFlash.Transform.LocalScale = new System.Numerics.Vector3(FlashSize(name) * (0.8f + _shots * 53 % 40 / 100f));
        }

        var flesh = 0;
        // Indexed: a foreach over the read-only list would box its enumerator on every shot.
        var hits = set.LastShotHits;
        for (var h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            if (!hit.GameObject.CompareTag(Flow.Tags.Flesh) && !hit.GameObject.CompareTag(Flow.Tags.KilledSharks)) continue;
            flesh++;
            Blood(hit.Point);
            BloodPuffs++;
        }
        if (set.LastShotFleshHits == 0 && flesh == 0) return;
        _marker = MarkerTime;
        if (HitMarker is not null) HitMarker.Color = (set.LastShotKilled ? Color.Hex(0xff3b30) : Color.Hex(0xffffff)).WithAlpha(1f);
        if (set.LastShotKilled) Source?.PlayOneShot(KillSound, 1f, SoundCues.SharkDown);
        else Source?.PlayOneShot(HitSound, 0.6f, SoundCues.SharkHit);
    }

    /// <summary>How big a gun's flash is against a rifle's.</summary>
    public static float FlashSize(string gun) => gun switch
    {
        GunModels.M1911 => 0.6f,
        GunModels.MP5 => 0.8f,
        GunModels.Shotgun => 1.4f,
        GunModels.Sniper => 1.3f,
        _ => 1f,
    };

    /// <summary>A puff of blood at a hit: a resting cloud of the pool, else the oldest (a new one only if the scene took some).</summary>
    private void Blood(System.Numerics.Vector3 point)
    {
        BloodCloud? oldest = null;
        for (var i = 0; i < _clouds.Count; i++)
        {
            var c = _clouds[i];
            if (c.GameObject.Destroyed) { _clouds.RemoveAt(i--); continue; }
            if (!c.GameObject.ActiveSelf) { c.Restart(point); return; }
            if (oldest is null || c.Age > oldest.Age) oldest = c;
        }
        if (_clouds.Count < MaxClouds || oldest is null)
        {
            _clouds.Add(NewCloud(point, active: true));
            return;
        }
        oldest.Restart(point);
    }
}
