using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// The hunter's guns. On Start the first weapon comes from the stored gun choice "SelectedCArs" (see
/// <see cref="SlotOf"/>); any other value keeps the configured <see cref="FirstWeapon"/>. <see cref="Fire"/>
/// casts a ray from the camera along its view; a hit on a collider whose object is tagged "Flesh" sends
/// the named message "DecreaseHealth" to that object. Fire interval and reloads run in scaled time.
/// </summary>
public sealed class WeaponSet : Behaviour
{
    public const string SelectedGunKey = "SelectedCArs";
    public const string FleshTag = "Flesh";
    public const string HitMessage = "DecreaseHealth";

    public List<Weapon> Weapons = new();
    public int FirstWeapon;

    /// <summary>Where shots start and which way they go; null uses the main camera, else this object.</summary>
    public Transform? Camera;

    [NonCopied] private int _current;
    [NonCopied] private double _nextShot;
    [NonCopied] private double _reloadDone = -1;

    public int Current
    {
        get => _current;
        set => Select(value);
    }

    public Weapon? CurrentWeapon => _current >= 0 && _current < Weapons.Count ? Weapons[_current] : null;
    public bool Reloading => _reloadDone >= 0;
    public int ShotsFired { get; private set; }
    public int FleshHits { get; private set; }
    public RaycastHit? LastHit { get; private set; }

    /// <summary>The weapon slot of a stored gun name, or -1 for a name the set does not know.</summary>
    public static int SlotOf(string gun) => gun switch
    {
        "M1911" => 2,
        "Shotgun" => 3,
        "MP5" => 4,
        "AK47" => 5,
        "M4" => 6,
        "Sniper" => 7,
        _ => -1,
    };

    protected internal override void CopyFrom(Component source, ObjectRemap remap)
    {
        base.CopyFrom(source, remap);
        // Each copy counts its own rounds.
        var list = new List<Weapon>(Weapons.Count);
        foreach (var w in Weapons) list.Add(w.Clone());
        Weapons = list;
    }

    protected internal override void Start()
    {
        foreach (var w in Weapons)
            if (w.Rounds < 0) w.Rounds = w.Magazine;
        var slot = SlotOf(Prefs.GetString(SelectedGunKey));
        if (slot >= 0) FirstWeapon = slot;
        if (FirstWeapon >= Weapons.Count && Weapons.Count > 0)
            Log.Warn($"WeaponSet on {GameObject.Path}: first weapon {FirstWeapon} is not in the set of {Weapons.Count}");
        Select(FirstWeapon);
    }

    public void Select(int index)
    {
        if (index < 0 || index >= Weapons.Count) return;
        if (index != _current) _reloadDone = -1;
        _current = index;
    }

    public void Next()
    {
        if (Weapons.Count > 0) Select((_current + 1) % Weapons.Count);
    }

    public void Reload()
    {
        if (CurrentWeapon is not { } w || Reloading || w.Rounds >= w.Magazine) return;
        _reloadDone = Time.Time + w.ReloadTime;
    }

    protected internal override void Update()
    {
        if (_reloadDone >= 0 && Time.Time + 1e-9 >= _reloadDone)
        {
            _reloadDone = -1;
            if (CurrentWeapon is { } w) w.Rounds = w.Magazine;
        }
    }

    /// <summary>Fires the current weapon if it is ready; returns whether a shot went off.</summary>
    public bool Fire()
    {
        if (CurrentWeapon is not { } w || Reloading || Time.Time + 1e-9 < _nextShot) return false;
        if (w.Rounds == 0)
        {
            Reload();
            return false;
        }
        if (w.Rounds > 0) w.Rounds--;
        _nextShot = Time.Time + w.FireInterval;
        ShotsFired++;

        var from = Camera ?? ViewCamera.Main(World)?.Transform ?? Transform;
        LastHit = null;
        if (World.Physics.Raycast(from.Position, from.Forward, out var hit, Transform.Root.GameObject, w.Range))
        {
            LastHit = hit;
            if (hit.GameObject.CompareTag(FleshTag))
            {
                FleshHits++;
                World.Messages.Send(hit.GameObject, HitMessage);
            }
        }
        if (w.Rounds == 0) Reload();
        return true;
    }

    /// <summary>Where the current weapon's shot would go: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) Aim()
    {
        var from = Camera ?? ViewCamera.Main(World)?.Transform ?? Transform;
        return (from.Position, from.Forward);
    }
}
