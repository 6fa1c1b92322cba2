using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

/// <summary>Minutes each mission of each mode gets.</summary>
public static class TimeLimits
{
    private static readonly int[] Shark = [2, 2, 3, 3, 3, 3, 4, 4, 4, 4];
    private static readonly int[] Scuba = [2, 2, 3, 3, 3, 4, 4, 4, 4, 4];
    private static readonly int[] Hunting = [1, 3, 3, 4, 4, 4, 4, 4, 4, 4];

    /// <summary>The limit in whole minutes, or null when the mode or mission has no entry.</summary>
    public static int? For(string mode, int mission)
    {
        var table = mode switch
        {
            "shark" => Shark,
            "scuba" => Scuba,
            "sharkHunting" => Hunting,
            _ => null,
        };
        if (table is null || mission < 1 || mission > table.Length) return null;
        return table[mission - 1];
    }

    /// <summary>The current mission key of the mode, or null for a mode that is none of the three.</summary>
    public static string? LevelKey(string mode) => GameMode.FromValue(mode)?.LevelKey;
}
