namespace Tidefang.Game.Flow;

/// <summary>Name and one-line goal of every mission, per mode; the goals follow each mission's targets.</summary>
public static class MissionBriefs
{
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

    private static readonly MissionBrief[] Scuba =
    [
        new(1, "First Breath", "Swim the short reef route"),
        new(2, "Kelp Lane", "Follow the markers through kelp"),
        new(3, "Sand Flats", "Cross the open flats"),
        new(4, "The Arch", "Swim under the rock arch"),
        new(5, "Patrol Route", "Slip past a patrolling shark"),
        new(6, "Wreck Run", "Reach the old wreck"),
        new(7, "Deep Gate", "Dive down to the deep gate"),
        new(8, "Shark Canyon", "Cross the canyon of sharks"),
        new(9, "Long Haul", "The longest route yet"),
        new(10, "Last Buoy", "Reach the final buoy"),
    ];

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
