using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Scenes.GunSelection;

/// <summary>
/// What the weapon screen tells the player about a gun. Damage is health taken from a hunted shark per
/// hit (a full bar is 1), the same numbers the sharks apply, and the chosen gun's damage holds for every
/// hit of the mission, the second gun's too; rate and magazine are the gun's own.
/// </summary>
public sealed record GunSpec(string Name, string Kind, string Line, float Damage, float ShotsPerSecond, int Magazine)
{
    /// <summary>The carousel, in screen order.</summary>
    public static readonly GunSpec[] All =
    [
        new(GunModels.M1911, "PISTOL", "Light and quick on the trigger. Five hits drop a shark.", 0.2f, 7f, 12),
        new(GunModels.Shotgun, "PUMP SHOTGUN", "A wall of pellets: one shell drops a shark within 15 m, three beyond.", 0.3f, 1.2f, 6),
        new(GunModels.Sniper, "SNIPER RIFLE", "One clean shot, one shark. Slow to work the bolt.", 1f, 0.8f, 5),
        new(GunModels.MP5, "SUBMACHINE GUN", "Sprays fast at close range. Three hits per shark.", 0.3f, 13f, 30),
        new(GunModels.M4, "CARBINE", "Steady and accurate. Four hits put a shark down.", 0.25f, 12f, 30),
        new(GunModels.AK47, "ASSAULT RIFLE", "Heavy rounds that punch through. Three hits.", 0.4f, 10f, 30),
    ];

    public const float MaxShotsPerSecond = 13f;
    public const int MaxMagazine = 30;

    /// <summary>Hits that take a full health bar below the 0.1 floor, counted in 32-bit steps as the sharks do.</summary>
    public int HitsToKill
    {
        get
        {
            var health = 1f;
            var hits = 0;
            while (health >= 0.1f && hits < 100)
            {
                health -= Damage;
                hits++;
            }
            return hits;
        }
    }
}
