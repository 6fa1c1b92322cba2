/*
 * Supplies the display text for missions from three fixed tables, one per mode. Of checks the
 * number, lets For pick the table and reads the entry at number - 1, so scuba mission 4 gives
 * index 3, "The Wreck". Lookup goes by position and never reads the Number in the entry, so each
 * table must keep ten entries in mission order; a shorter one would throw for its last missions.
 */
namespace Tidefang.Game.Flow;

/// <summary>Name and one-line goal of every mission, per mode; the goals follow each mission's targets.</summary>
public static class MissionBriefs
{
    /// <summary>
    /// The counts in these goals are plain text, not read from the missions, so a changed target
    /// needs its wording changed here by hand.
    /// </summary>
    private static readonly MissionBrief[] Shark =
    [
        new(1, "Beach Day", "Catch 1 swimmer"),
        new(2, "Dolphin Reef", "Eat 2 dolphins"),
        new(3, "Dive Boats", "Ram 2 dive boats"),
        new(4, "Rival Waters", "Beat 2 rival sharks"),
        new(5, "Wreck Divers", "Catch 4 divers"),
        new(6, "Mixed Company", "Take 5 divers and dolphins"),
        new(7, "Storm Boats", "Ram 3 boats in the storm"),
        new(8, "Shark Alley", "Beat 3 rival sharks"),
        new(9, "Night Dive", "Take 7 divers and dolphins"),
        new(10, "Blue Hunt", "Eat 4 dolphins"),
    ];

    // Each goal counts the checkpoints of the mission's route.
    private static readonly MissionBrief[] Scuba =
    [
        new(1, "First Breath", "6 markers over the reef"),
        new(2, "Kelp Lane", "8 markers through the kelp"),
        new(3, "Reef Arches", "10 markers under two arches"),
        new(4, "The Wreck", "11 markers past the wreck"),
        new(5, "Sand Flats", "12 markers on the deep flats"),
        new(6, "Deep Gate", "17 markers, down to the gate"),
        new(7, "The Cave", "21 markers out of the cave"),
        new(8, "Shark Canyon", "22 markers down the canyon"),
        new(9, "Open Blue", "15 markers in the open blue"),
        new(10, "Last Buoy", "25 markers, the longest run"),
    ];

    /// <summary>
    /// For returns this table for any mode that is neither Shark nor Scuba, so a fourth mode would
    /// show hunting goals until For gets a branch for it. Missions 6 and 7 share a goal, as do 8
    /// and 9; only their names tell them apart.
    /// </summary>
    private static readonly MissionBrief[] Hunting =
    [
        new(1, "Warm-Up", "Shoot 3 sharks"),
        new(2, "Open Water", "Shoot 10 sharks"),
        new(3, "Pack Attack", "Shoot 15 sharks"),
        new(4, "Feeding Time", "Shoot 20 sharks"),
        new(5, "Blood Tide", "Shoot 25 sharks"),
        new(6, "Orca Waters", "Shoot 30 sharks and whales"),
        new(7, "No Retreat", "Shoot 30 sharks and whales"),
        new(8, "Frenzy", "Shoot 33 sharks and whales"),
        new(9, "Deep Siege", "Shoot 33 sharks and whales"),
        new(10, "Apex", "Shoot 35 sharks and whales"),
    ];

    /// <summary>The ten briefs of the mode, mission 1 first.</summary>
    public static IReadOnlyList<MissionBrief> For(GameMode mode) =>
        mode == GameMode.Shark ? Shark : mode == GameMode.Scuba ? Scuba : Hunting;

    /// <summary>The brief of mission <paramref name="number"/>, or null outside 1 to 10.</summary>
    public static MissionBrief? Of(GameMode mode, int number) =>
        number is >= 1 and <= 10 ? For(mode)[number - 1] : null;
}
