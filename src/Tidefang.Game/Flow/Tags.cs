/*
 * Keeps tag spellings in one place. Because matching is exact, "sharks" does not match
 * "killedSharks", nor "Player" "sharkPlayer", and a difference in case is enough to miss.
 */
namespace Tidefang.Game.Flow;

/// <summary>Object tags, compared for exact equality.</summary>
public static class Tags
{
    public const string SharkPlayer = "sharkPlayer";
    public const string Targets = "targets";
    public const string Untagged = "Untagged";
    public const string AttackingAnimals = "attackingAnimals";
    public const string Sharks = "sharks";
    public const string Flesh = "Flesh";
    public const string KilledSharks = "killedSharks";
    public const string Player = "Player";
    public const string Water = "Water";
    public const string MainCamera = "MainCamera";
}
