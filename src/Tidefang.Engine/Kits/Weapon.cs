namespace Tidefang.Engine.Kits;

/// <summary>One gun of a <see cref="WeaponSet"/>: its numbers, and its rounds left in the magazine.</summary>
public sealed class Weapon
{
    public string Name = "";
    public float Damage = 1f;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval = 0.25f;

    public int Magazine = 10;
    public float ReloadTime = 1.5f;
    public float Range = 100f;

    /// <summary>Rounds left; a new weapon starts full.</summary>
    public int Rounds = -1;

    public Weapon() { }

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
