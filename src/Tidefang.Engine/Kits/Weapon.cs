namespace Tidefang.Engine.Kits;

/// <summary>How a trigger pull turns into shots.</summary>
public enum FireMode
{
    /// <summary>One shot per press.</summary>
    Semi,

    /// <summary>One shell per press, several pellets per shell, then the pump's interval.</summary>
    Pump,

    /// <summary>Shots at the fire interval for as long as the trigger is held.</summary>
    Auto,
}

/// <summary>One gun of a <see cref="WeaponSet"/>: its numbers, and its rounds left in the magazine.</summary>
public sealed class Weapon
{
    public string Name = "";

    /// <summary>Health one hit takes, for the HUD and for targets that ask; the hit message carries none.</summary>
    public float Damage = 1f;

    public FireMode Mode = FireMode.Semi;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval = 0.25f;

    public int Magazine = 10;
    public float ReloadTime = 1.5f;
    public float Range = 100f;

    /// <summary>Rays per shot (a shotgun shell throws several).</summary>
    public int Pellets = 1;

    /// <summary>Hits one shot may deliver to one object; 0 delivers every pellet that lands.</summary>
    public int MaxHitsPerTarget;

    /// <summary>Half-angle in degrees of the cone the rays scatter in.</summary>
    public float Spread;

    /// <summary>
    /// Pellets thrown in a pattern rather than at random: with this many above 0, the first pellet flies at the
    /// centre, this many on an inner ring at <see cref="InnerRing"/> of the spread and the rest on its rim, the
    /// rings evenly shared and turned at random with each shell. A pattern reaches as far every time, so what a
    /// shell does at a range can be told; a random cone leaves it to luck.
    /// </summary>
    public int InnerPellets;

    /// <summary>The inner ring's angle as a share of <see cref="Spread"/>.</summary>
    public float InnerRing = 0.3f;

    /// <summary>Degrees the view kicks up per shot; the kick climbs with fast fire up to <see cref="MaxRecoil"/>.</summary>
    public float Recoil;

    /// <summary>Degrees per second the kick settles back.</summary>
    public float RecoilRecovery = 10f;

    public float MaxRecoil = 12f;

    /// <summary>Field of view in degrees while zoomed; 0 means the gun does not zoom.</summary>
    public float ZoomFov;

    /// <summary>Look sensitivity factor while zoomed.</summary>
    public float ZoomSensitivity = 1f;

    /// <summary>Zoom shows a scope overlay instead of the gun.</summary>
    public bool Scope;

    /// <summary>The hunter carries it: switching only visits carried weapons.</summary>
    public bool Carried = true;

    /// <summary>Rounds left; a new weapon starts full.</summary>
    public int Rounds = -1;

    public Weapon() { }

    public Weapon(string name) => Name = name;

    public Weapon(string name, float damage, float fireInterval, int magazine, float reloadTime, float range)
    {
        Name = name;
        Damage = damage;
        FireInterval = fireInterval;
        Magazine = magazine;
        ReloadTime = reloadTime;
        Range = range;
    }

    public Weapon Clone() => (Weapon)MemberwiseClone();
}
