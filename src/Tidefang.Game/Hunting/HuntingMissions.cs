using Tidefang.Game.Flow;

namespace Tidefang.Game.Hunting;

/// <summary>The animals the hunter faces. Sharks of several sizes and the killer whale.</summary>
public enum HuntedKind { ReefShark, BlueShark, Hammerhead, TigerShark, Mako, GreatWhite, KillerWhale }

/// <summary>
/// One template of a hunted animal: what it looks like, how big it is and how fast it swims (scene units
/// per second). The template carries its own speed; nothing else changes it.
/// </summary>
public sealed record HuntedTemplate(HuntedKind Kind, float Size, float Speed);

/// <summary>A spawn point around the hunter: a bearing in degrees from the way he faces at the start
/// (clockwise, 0 ahead, 180 behind) and a distance in scene units.</summary>
public readonly record struct SpawnBearing(float Bearing, float Distance);

/// <summary>One hunting mission: its kill target, its spawn timing, its spawn points and its templates.</summary>
public sealed record HuntingMission(int Number, int Target, float FirstSpawn, float SpawnRate, SpawnBearing[] Points, HuntedTemplate[] Templates)
{
    /// <summary>The mission clock in whole minutes, as the clock looks it up.</summary>
    public int ClockMinutes => GameMode.Hunting.TimeLimit(Number) ?? 0;
}

/// <summary>
/// The ten hunting missions. Kill targets and spawn intervals are the game's rules; the spawn points and
/// templates grow harder with the mission: more points, wider bearings until sharks come from behind,
/// and faster kinds. Every animal starts far enough out to be seen for several seconds before it arrives.
/// </summary>
public static class HuntingMissions
{
    private static readonly HuntedTemplate Reef = new(HuntedKind.ReefShark, 0.8f, 2.4f);
    private static readonly HuntedTemplate Blue = new(HuntedKind.BlueShark, 1f, 2.8f);
    private static readonly HuntedTemplate Hammer = new(HuntedKind.Hammerhead, 1.1f, 3.1f);
    private static readonly HuntedTemplate Tiger = new(HuntedKind.TigerShark, 1.25f, 3.3f);
    private static readonly HuntedTemplate Mako = new(HuntedKind.Mako, 0.95f, 3.9f);
    private static readonly HuntedTemplate White = new(HuntedKind.GreatWhite, 1.5f, 3.6f);
    private static readonly HuntedTemplate Orca = new(HuntedKind.KillerWhale, 1.7f, 3.4f);

    private static SpawnBearing[] Fan(float distance, params float[] bearings)
    {
        var list = new SpawnBearing[bearings.Length];
        for (var i = 0; i < bearings.Length; i++) list[i] = new SpawnBearing(bearings[i], distance);
        return list;
    }

    public static readonly HuntingMission[] Missions =
    [
        new(1, 3, 1f, 4f, Fan(30f, -25f, 0f, 25f), [Reef, Blue]),
        new(2, 10, 1f, 3f, Fan(30f, -45f, -15f, 15f, 45f), [Reef, Blue]),
        new(3, 15, 1f, 3f, Fan(32f, -70f, -35f, 0f, 35f, 70f), [Blue, Hammer]),
        new(4, 20, 1f, 3f, Fan(32f, -90f, -50f, -15f, 15f, 50f, 90f), [Blue, Hammer, Tiger]),
        new(5, 25, 1f, 3f, Fan(34f, -110f, -70f, -30f, 0f, 30f, 70f, 110f), [Hammer, Tiger, Orca]),
                new(6, 30, 1f, 2.7f, Fan(35f, -120f, -80f, -40f, 0f, 40f, 80f, 120f), [Hammer, Tiger, Mako, Orca]),
                new(7, 30, 1f, 2.7f, Fan(36f, -150f, -105f, -60f, -20f, 20f, 60f, 105f, 150f), [Tiger, Mako, Orca]),
                new(8, 33, 1f, 2.7f, Fan(38f, -150f, -110f, -70f, -30f, 10f, 50f, 90f, 130f, 170f), [Tiger, Mako, White, Orca]),
                new(9, 33, 1f, 2.7f, Fan(40f, -170f, -130f, -90f, -45f, 0f, 45f, 90f, 130f, 170f), [Mako, White, Orca]),
        new(10, 35, 1f, 2.7f, Fan(42f, -180f, -144f, -108f, -72f, -36f, 0f, 36f, 72f, 108f, 144f), [Mako, White, Orca, Tiger]),
    ];

    /// <summary>The mission stored under "Level_fps", or null for a number outside 1 to 10.</summary>
    public static HuntingMission? For(int mission) => mission is >= 1 and <= 10 ? Missions[mission - 1] : null;
}
