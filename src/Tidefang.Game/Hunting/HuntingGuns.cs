using Tidefang.Engine.Kits;

namespace Tidefang.Game.Hunting;

/// <summary>
/// How each of the six guns handles in the hunter's hands: fire mode, rate, magazine, reload, spread,
/// recoil and zoom. Damage per hit is not the gun's own: every hit takes the damage of the gun chosen on
/// the weapon screen (the sharks' table, <see cref="Object_Movement_Basic.DamageOf"/>), whichever gun lands
/// it, so the guns differ in how they deliver hits. Rates and magazines match the weapon screen's cards.
/// </summary>
public static class HuntingGuns
{
    /// <summary>One gun's numbers. Spread and recoil in degrees; recovery in degrees per second.</summary>
    public sealed record GunRow(string Name, FireMode Mode, float ShotsPerSecond, int Magazine, float ReloadTime,
        float Spread, int Pellets, float Recoil, float RecoilRecovery, float ZoomFov, float ZoomSensitivity, bool Scope, float Range);

    public static readonly GunRow[] Rows =
    [
        new("M1911", FireMode.Semi, 7f, 12, 1f, 0.6f, 1, 2.2f, 14f, 50f, 0.8f, false, 90f),
        new("Shotgun", FireMode.Pump, 1.2f, 6, 2.1f, 3.5f, 8, 5.5f, 12f, 55f, 0.85f, false, 45f),
        new("MP5", FireMode.Auto, 13f, 30, 2f, 1.6f, 1, 0.7f, 10f, 48f, 0.75f, false, 80f),
        new("AK47", FireMode.Auto, 10f, 30, 2.4f, 1.9f, 1, 1.1f, 9f, 45f, 0.7f, false, 110f),
        new("M4", FireMode.Auto, 12f, 30, 2.2f, 1.1f, 1, 0.8f, 11f, 40f, 0.65f, false, 120f),
        new("Sniper", FireMode.Semi, 0.8f, 5, 3f, 0.05f, 1, 6f, 8f, 15f, 0.3f, true, 250f),
    ];

    /// <summary>The gun of that name, or null.</summary>
    public static GunRow? Row(string name)
    {
        foreach (var r in Rows)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>The kit's weapon for a row: its own rounds, and the damage its hits take when it is the stored
    /// gun. Every pellet of a shell that lands is a hit, so the shotgun kills with one shell within 15 m and
    /// needs up to three beyond.</summary>
    public static Weapon Make(GunRow r) => new(r.Name, Object_Movement_Basic.DamageOf(r.Name) ?? 0f, 1f / r.ShotsPerSecond, r.Magazine, r.ReloadTime, r.Range)
    {
        Mode = r.Mode,
        Pellets = r.Pellets,
        Spread = r.Spread,
        Recoil = r.Recoil,
        RecoilRecovery = r.RecoilRecovery,
        ZoomFov = r.ZoomFov,
        ZoomSensitivity = r.ZoomSensitivity,
        Scope = r.Scope,
        // The shotgun throws a pattern: its card's ranges hold shell after shell.
        InnerPellets = r.Pellets > 1 ? ShotgunInnerPellets : 0,
        InnerRing = ShotgunInnerRing / r.Spread,
    };

    /// <summary>Pellets of a shell on the inner ring, and that ring's angle in degrees: three pellets and the
    /// centre one (four hits, past the three that kill) land on the smallest shark's nose out to 15 m.</summary>
    public const int ShotgunInnerPellets = 3;
    public const float ShotgunInnerRing = 1.1f;

    /// <summary>The hunter's weapon list for a stored gun: slots 0 and 1 are empty hands, never carried;
    /// the six guns sit at the slots the stored gun selects (2 to 7). Only the second gun is marked carried
    /// here: the weapon set adds the first one when it reads the stored gun. Every gun of the list carries
    /// the stored gun's damage, the one the sharks take per hit (0 for an unknown name).</summary>
    public static List<Weapon> Loadout(string storedGun)
    {
        var second = SecondFor(storedGun);
        var damage = Object_Movement_Basic.DamageOf(storedGun) ?? 0f;
        var list = new List<Weapon> { new("") { Carried = false }, new("") { Carried = false } };
        foreach (var name in SlotOrder)
        {
            var w = Make(Row(name)!);
            w.Damage = damage;
            w.Carried = name == second;
            list.Add(w);
        }
        return list;
    }

    /// <summary>The gun carried besides the stored one: the pistol as a sidearm, or the MP5 beside the pistol.
    /// An unknown stored name leaves the pistol as the first gun, so the MP5 goes with it.</summary>
    public static string SecondFor(string storedGun) => storedGun switch
    {
        "M1911" => "MP5",
        "Shotgun" or "MP5" or "AK47" or "M4" or "Sniper" => "M1911",
        _ => "MP5",
    };

    /// <summary>The slot the hunter's weapon set starts on when the stored gun is none of the six.</summary>
    public const int DefaultSlot = 2;

    /// <summary>Guns in slot order from slot 2 on, as the weapon set maps stored names to slots.</summary>
    public static readonly string[] SlotOrder = ["M1911", "Shotgun", "MP5", "AK47", "M4", "Sniper"];
}
