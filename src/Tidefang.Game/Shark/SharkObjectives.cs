/*
 * Turns a mission number into its kill target and objective text. Each text joins a shared
 * opening, the target's digits and the row's own ending, so the number shown and the number to
 * reach come from one field.
 */
namespace Tidefang.Game.Shark;

/// <summary>Kill target and objective text of each shark mission (1 to 10).</summary>
public static class SharkObjectives
{
    private const string Humans = "     Humans are Swimming!!!\nKill ";
    private const string Dolphins = "     Dolphins are Swimming!!!\nEat ";
    private const string Boats = "     Scuba Divers are on Boat!!!\nAttack on ";
    private const string Sharks = "     Fight with Hungry Sharks!!!\nAttack on ";
    private const string Divers = "     Scuba Divers are Swimming!!!\nKill ";
    private const string Mixed = "  Scuba Divers and Dolphins are\n   Swimming!!! Kill all of them!";

    /// <summary>
    /// Position is the mission number: index 0 is mission 1, so rows must stay in order. A null
    /// Second marks an opening that is already the whole text.
    /// </summary>
    private static readonly (int Target, string First, string? Second)[] Rows =
    [
        (1, Humans, " of them before they escape!"),
        (2, Dolphins, " Dolphins to Stay Alive!"),
        (2, Boats, " Boats & Kill Divers!"),
        (2, Sharks, " Sharks & Kill them!"),
        (4, Divers, " Divers before they escape!"),
        (5, Mixed, null),
        (3, Boats, " Boats & Kill Divers!"),
        (3, Sharks, " Sharks & Kill them!"),
        (7, Mixed, null),
        (4, Dolphins, " of them to Stay Alive!"),
    ];

    /// <summary>The mission's target and objective text, or null for a number outside 1 to 10.</summary>
    public static (int Target, string Text)? For(int mission)
    {
        if (mission < 1 || mission > Rows.Length) return null;
        var (target, first, second) = Rows[mission - 1];
        var digits = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Mission 3 gives the Boats opening, "2" and " Boats & Kill Divers!"; mission 6 gives
        // Mixed alone, and its target of 5 is still returned.
        return (target, second is null ? first : first + digits + second);
    }
}
