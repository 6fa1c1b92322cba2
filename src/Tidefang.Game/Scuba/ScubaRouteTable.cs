using System.Numerics;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scuba;

/// <summary>
/// The ten scuba routes. They get longer, deeper and busier: the reef shallows with no shark near the
/// start, a lane through kelp, two reef arches, a wreck, the sand flats, a deep gate, a cave with a
/// narrow exit, a canyon full of sharks, the open blue with little to steer by, and a last long run.
/// Every route starts at the surface and most come back up to a buoy on the way. Heights are metres
/// (surface 0, sand about -20), the world is 300 m across.
/// </summary>
public static class ScubaRouteTable
{
    /// <summary>The swimming speed the routes are planned for (metres a second).</summary>
    public const float PlannedSwimSpeed = 3f;

    private const float Sand = -21.5f;

    public static IReadOnlyList<ScubaRoute> All { get; } = WithGates(Build());

    /// <summary>The route of mission 1 to 10, or null outside.</summary>
    public static ScubaRoute? For(int mission) => mission is >= 1 and <= 10 ? All[mission - 1] : null;

    /// <summary>The route the stored scuba mission shows (route 1 for a mission with none, as the activator does).</summary>
    public static ScubaRoute Stored(IPreferenceStore prefs) => For(prefs.GetInt(PrefKeys.LevelScuba)) ?? All[0];

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static ScubaProp Rock(float x, float y, float z, float sx, float sy, float sz) => new(ScubaPropKind.Rock, V(x, y, z), V(sx, sy, sz));

    /// <summary>A block standing on the sand up to <paramref name="top"/>.</summary>
    private static ScubaProp Pillar(float x, float z, float sx, float sz, float top) => Rock(x, (Sand + top) / 2f, z, sx, top - Sand, sz);

    /// <summary>An arch to swim through along z: two pillars and a lintel whose underside is at <paramref name="top"/>; the opening is <paramref name="width"/> wide.</summary>
    private static ScubaProp[] ArchAlongZ(float x, float z, float top, float width = 7f) =>
    [
        Pillar(x - width / 2f - 1.5f, z, 3f, 3.5f, top + 3f),
        Pillar(x + width / 2f + 1.5f, z, 3f, 3.5f, top + 3f),
        Rock(x, top + 1.5f, z, width + 6f, 3f, 3.5f),
    ];

    /// <summary>An arch to swim through along x.</summary>
    private static ScubaProp[] ArchAlongX(float x, float z, float top, float width = 7f) =>
    [
        Pillar(x, z - width / 2f - 1.5f, 3.5f, 3f, top + 3f),
        Pillar(x, z + width / 2f + 1.5f, 3.5f, 3f, top + 3f),
        Rock(x, top + 1.5f, z, 3.5f, 3f, width + 6f),
    ];

    private static ScubaProp Kelp(float x, float z, float sx, float sz, float height = 16f) => new(ScubaPropKind.Kelp, V(x, Sand + 1.5f, z), V(sx, height, sz));

    private static ScubaPatrol Loop(float speed, params Vector3[] path) => new(path, speed);

    private static ScubaPatrol Sweep(float speed, Vector3 a, Vector3 b) => new([a, b], speed, PingPong: true);

    /// <summary>A shark swimming up and down the leg between two checkpoints, short of both rings: whoever
    /// swims that leg meets it head on and must rise or dive past.</summary>
    private static ScubaPatrol Lane(float speed, Vector3 from, Vector3 to) =>
        new([Vector3.Lerp(from, to, 0.2f), Vector3.Lerp(from, to, 0.8f)], speed, PingPong: true);

    /// <summary>A shark circling a checkpoint at its depth, across the way in and the way out.</summary>
    private static ScubaPatrol Circle(float speed, Vector3 center, float radius = 4.5f)
    {
        var path = new Vector3[10];
        for (var i = 0; i < path.Length; i++)
        {
            var a = i * MathF.Tau / path.Length;
            path[i] = center + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        }
        return new ScubaPatrol(path, speed);
    }

    /// <summary>A shark sweeping across a ring at its depth, square to the way through it, <paramref name="reach"/>
    /// metres either side: everyone must pass that ring, so whoever swims through without looking meets it.</summary>
    private static ScubaPatrol Gate(float speed, ScubaRoute route, int ring, float reach = 7f)
    {
        var at = route.Checkpoints[ring];
        var from = ring > 0 ? route.Checkpoints[ring - 1] : route.Start;
        var to = ring + 1 < route.Checkpoints.Length ? route.Checkpoints[ring + 1] : at + (at - from);
        var way = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        way = way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : Vector3.UnitZ;
        var across = new Vector3(-way.Z, 0, way.X) * reach;
        return Sweep(speed, at - across, at + across);
    }

    /// <summary>The rings of each route from the fourth on that a shark sweeps across, and how fast it swims.</summary>
    private static (int Mission, float Speed, int[] Rings)[] Gates =>
    [
        (4, 3f, [3]),
        (5, 3f, [6]),
        (6, 3.4f, [5, 14]),
        (7, 3.6f, [12, 18]),
        (8, 3.8f, [9, 16]),
        (9, 4f, [3, 11]),
        (10, 4.2f, [5, 17, 21]),
    ];

    private static ScubaRoute[] WithGates(ScubaRoute[] routes)
    {
        foreach (var (mission, speed, rings) in Gates)
        {
            var r = routes[mission - 1];
            routes[mission - 1] = r with { Sharks = [.. r.Sharks, .. rings.Select(i => Gate(speed, r, i))] };
        }
        return routes;
    }

    private static ScubaRoute[] Build() =>
    [
        // 1. The reef shallows: short, shallow, the only shark far off to the east.
        new(1, V(0, -0.8f, -30), 0f,
            [V(0, -3, -20), V(5, -6, -8), V(3, -8, 6), V(-5, -6, 18), V(-8, -3, 30), V(-8, -0.5f, 40)],
            [Loop(2f, V(50, -10, 60), V(70, -10, 80), V(50, -10, 100), V(30, -10, 80))],
            []),

        // 2. A lane through a kelp forest; one shark sweeps across it.
        new(2, V(60, -0.8f, -60), 0f,
            [V(60, -4, -48), V(64, -9, -34), V(60, -11, -20), V(66, -10, -6), V(62, -9, 8), V(66, -6, 22), V(64, -3, 34), V(64, -0.5f, 44)],
            [Sweep(2.4f, V(44, -10, -13), V(84, -10, -13))],
            [Kelp(52, -10, 8, 56), Kelp(75, -10, 8, 56), Kelp(63, 12, 4, 6, 6)]),

        // 3. Two reef arches; a shark guards each.
        new(3, V(-60, -0.8f, -70), 0f,
            [V(-60, -4, -58), V(-58, -10, -44), V(-56, -14, -30), V(-50, -11, -16), V(-44, -12, -2), V(-40, -14, 12), V(-34, -9, 26), V(-30, -5, 40), V(-28, -2, 52), V(-28, -0.5f, 62)],
            [Sweep(2.6f, V(-76, -12, -23), V(-36, -12, -23)), Circle(2.8f, V(-44, -12, -2)), Lane(2.6f, V(-34, -9, 26), V(-30, -5, 40))],
            [.. ArchAlongZ(-56, -30, -10.5f), .. ArchAlongZ(-40, 12, -10.5f)]),

        // 4. Along the side of a wreck on the sand; sharks circle it.
        new(4, V(-100, -0.8f, 60), 90f,
            [V(-88, -4, 60), V(-74, -9, 64), V(-60, -13, 70), V(-48, -16, 74), V(-32, -16, 74), V(-18, -12, 72), V(-4, -9, 72), V(10, -11, 76), V(24, -8, 78), V(36, -4, 80), V(46, -0.5f, 80)],
            [Loop(3f, V(-62, -14, 52), V(-20, -14, 52), V(-20, -14, 86), V(-62, -14, 86)), Circle(3f, V(10, -11, 76)), Lane(3f, V(-18, -12, 72), V(-4, -9, 72))],
            [new(ScubaPropKind.Wreck, V(-40, -20.3f, 64), V(2.6f, 2.6f, 2.6f), 80f)]),

        // 5. Down to the open sand flats and along them, three sharks sweeping across.
        new(5, V(100, -0.8f, -105), 0f,
            [V(100, -5, -93), V(98, -11, -79), V(96, -16, -64), V(92, -16, -48), V(96, -17, -32), V(92, -16, -16), V(96, -16, 0), V(92, -15, 16), V(96, -12, 32), V(94, -8, 48), V(96, -4, 62), V(96, -0.5f, 74)],
            [Sweep(3f, V(74, -15, -56), V(116, -15, -56)), Sweep(3.2f, V(116, -16, 8), V(72, -16, 8)), Circle(3.1f, V(92, -16, -16)), Lane(3f, V(96, -16, 0), V(92, -15, 16)), Loop(3f, V(84, -9, 38), V(108, -9, 38), V(108, -7, 56), V(84, -7, 56))],
            []),

        // 6. A gate on the sand, up to a buoy, and down again past patrols.
        new(6, V(-100, -0.8f, -100), 0f,
            [V(-100, -5, -88), V(-96, -10, -74), V(-92, -14, -60), V(-88, -16, -46), V(-84, -16.5f, -32), V(-80, -16, -18), V(-76, -13, -4), V(-72, -9, 10), V(-66, -5, 22), V(-58, -2, 34), V(-52, -0.5f, 44),
             V(-44, -7, 56), V(-36, -13, 68), V(-28, -15, 82), V(-20, -11, 94), V(-14, -5, 104), V(-12, -0.5f, 112)],
            [Sweep(3.4f, V(-110, -15, -53), V(-70, -15, -53)), Loop(3.4f, V(-96, -14, -12), V(-62, -14, -12), V(-62, -11, 4), V(-96, -11, 4)), Sweep(3.6f, V(-56, -12, 75), V(-8, -12, 75)), Circle(3.4f, V(-76, -13, -4)), Lane(3.4f, V(-44, -7, 56), V(-36, -13, 68))],
            [.. ArchAlongZ(-84, -32, -12.5f)]),

        // 7. Into a cave and out through its narrow exit, then up and on; dark enough for the head lamp.
        new(7, V(-20, -0.8f, -60), 180f,
            [V(-16, -5, -70), V(-10, -10, -80), V(-2, -14, -88), V(8, -14.5f, -90), V(20, -15, -90), V(31, -14.5f, -90), V(42, -12.5f, -90), V(54, -11, -88), V(66, -8, -82), V(76, -4, -74), V(84, -0.5f, -66),
             V(92, -6, -54), V(98, -10, -40), V(98, -12, -26), V(96, -8, -12), V(94, -4, 0), V(94, -0.5f, 10), V(92, -7, 24), V(88, -12, 38), V(86, -8, 52), V(86, -0.5f, 62)],
            [Sweep(3.6f, V(-14, -13, -104), V(-14, -13, -66)), Loop(3.6f, V(50, -11, -104), V(64, -11, -104), V(64, -9, -74), V(50, -9, -74)), Sweep(3.8f, V(76, -10, -33), V(118, -10, -33)), Circle(3.6f, V(66, -8, -82)), Circle(3.6f, V(88, -12, 38)), Lane(3.6f, V(98, -10, -40), V(98, -12, -26))],
            [
                // walls, roof and the narrowing at the exit
                Rock(24, -14, -94.5f, 32, 14, 3), Rock(24, -14, -85.5f, 32, 14, 3), Rock(24, -8.5f, -90, 32, 3, 12),
                Rock(42, -14, -92.7f, 4, 14, 3), Rock(42, -14, -87.3f, 4, 14, 3), Rock(42, -8.5f, -90, 4, 3, 12), Rock(42, -17.75f, -90, 4, 7.5f, 3),
            ],
            Dark: true),

        // 8. A canyon patrolled by four fast sharks, then out to a buoy and on.
        new(8, V(-100, -0.8f, 100), 90f,
            [V(-88, -5, 100), V(-74, -10, 98), V(-60, -12, 100), V(-46, -13, 103), V(-32, -12, 97), V(-18, -13, 103), V(-4, -12, 97), V(10, -12, 100), V(24, -11, 100), V(38, -8, 96), V(50, -4, 90), V(60, -0.5f, 84),
             V(70, -6, 74), V(80, -10, 62), V(90, -12, 50), V(98, -8, 38), V(104, -4, 26), V(106, -0.5f, 16), V(104, -6, 2), V(100, -11, -12), V(96, -8, -26), V(94, -0.5f, -36)],
            [Sweep(4f, V(-58, -12, 100), V(18, -12, 100)), Sweep(3.8f, V(-25, -13, 95.5f), V(-25, -13, 104.5f)), Sweep(4f, V(3, -11, 95.5f), V(3, -11, 104.5f)), Loop(4f, V(70, -11, 50), V(100, -11, 50), V(100, -9, 66), V(70, -9, 66)), Circle(3.8f, V(100, -11, -12)), Circle(4f, V(38, -8, 96)), Lane(3.8f, V(80, -10, 62), V(90, -12, 50))],
            [Rock(-20, -13, 92.5f, 80, 17, 3), Rock(-20, -13, 107.5f, 80, 17, 3)]),

        // 9. The open blue: long legs in mid-water, little to steer by, four fast sharks.
        new(9, V(-110, -0.8f, -115), 90f,
            [V(-96, -6, -118), V(-72, -9, -112), V(-48, -8, -120), V(-24, -10, -112), V(0, -8, -120), V(24, -10, -112), V(48, -8, -118), V(72, -9, -110), V(96, -6, -116), V(110, -0.5f, -112),
             V(104, -7, -92), V(86, -10, -76), V(64, -8, -66), V(44, -4, -58), V(32, -0.5f, -52)],
            [Sweep(4.2f, V(-60, -8, -134), V(-60, -8, -96)), Sweep(4.2f, V(12, -9, -96), V(12, -9, -134)), Sweep(4.4f, V(60, -9, -134), V(60, -9, -96)), Sweep(4.2f, V(108, -8, -70), V(62, -8, -90)), Circle(4f, V(0, -8, -120)), Circle(4.2f, V(86, -10, -76)), Lane(4f, V(-72, -9, -112), V(-48, -8, -120)), Lane(4.2f, V(48, -8, -118), V(72, -9, -110))],
            []),

        // 10. The last long run: an arch, the kelp, the wreck, a buoy, the deep and a last arch to the final buoy.
        new(10, V(0, -0.8f, -115), 0f,
            [V(0, -5, -104), V(0, -10, -92), V(0, -13.5f, -80), V(2, -12, -66), V(-2, -11, -52), V(2, -10, -38), V(0, -12, -24), V(8, -13, -10), V(20, -13, 0), V(28, -9, 12), V(30, -4, 24), V(30, -0.5f, 34),
             V(34, -8, 46), V(38, -14, 58), V(40, -16, 72), V(40, -14, 84), V(44, -9, 96), V(46, -4, 106), V(46, -0.5f, 114),
             V(58, -7, 104), V(70, -12, 92), V(82, -14, 80), V(92, -10, 66), V(100, -5, 54), V(104, -0.5f, 44)],
            [Sweep(4.4f, V(-20, -12, -73), V(20, -12, -73)), Sweep(4.4f, V(-18, -11, -45), V(22, -11, -45)), Loop(4.5f, V(0, -14, -14), V(30, -14, -14), V(30, -14, 8), V(0, -14, 8)), Sweep(4.6f, V(18, -13, 65), V(60, -13, 65)), Sweep(4.6f, V(62, -10, 90), V(20, -10, 90)), Circle(4.2f, V(2, -10, -38)), Circle(4.4f, V(82, -14, 80)), Lane(4.2f, V(2, -12, -66), V(-2, -11, -52)), Lane(4.4f, V(38, -14, 58), V(40, -16, 72))],
            [.. ArchAlongZ(0, -80, -10), Kelp(-9, -45, 7, 36), Kelp(11, -45, 7, 36), new(ScubaPropKind.Wreck, V(14, -20.3f, -4), V(2.6f, 2.6f, 2.6f), 60f), .. ArchAlongZ(40, 84, -10.5f)]),
    ];
}
