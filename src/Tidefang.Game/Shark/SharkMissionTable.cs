/*
 * Holds the content of the ten shark missions as plain data, together with the small geometry that
 * turns a swimming path into points. Each animal or boat is a spec wrapping a Loop, and
 * Loop.Waypoints samples that ellipse into world positions, with X and Z as the ground plane and Y
 * as height. The table is built once, when the static class is initialised: first the named looks,
 * then the Missions array, which refers to them and makes its loops through the short helper L.
 * The kill target is not kept here; SharkSimLevelManager reads it from SharkObjectives by mission
 * number, so the two tables must be changed together.
 */
using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>
/// The kinds differ by the loops they are given, not by anything in the type. In the table swimmers
/// stay at depth -0.1, dolphins keep between -0.35 and -0.8 at speeds of 0.4 to 0.64, and divers
/// keep between -0.7 and -1.1 at no more than 0.3. A new entry outside its kind's band changes how
/// hard the mission is to read and to play.
/// </summary>
public enum PreyKind { Swimmer, Diver, Dolphin }

/// <summary>
/// Hazards appear from mission 5 on. A barracuda gets a wide loop and a speed of 0.4 to 0.55, while
/// a jellyfish gets a radius of 0.02 to 0.3 and a speed of at most 0.05, so it all but hangs in
/// place. With a radius of 0.02 the default Bob of 0.04 moves it further up and down than sideways.
/// </summary>
public enum HazardKind { Barracuda, Jellyfish }

/// <summary>Something that swims a loop: an ellipse around a centre at a depth, with a gentle rise and fall.</summary>
public readonly record struct Loop(Vector2 Center, Vector2 Radius, float Depth, float Speed, float Phase = 0f, bool Clockwise = false, float Bob = 0.04f)
{
    /// <summary>The loop's waypoints (world positions), <paramref name="points"/> of them.</summary>
    public Vector3[] Waypoints(int points = 10, float floor = -1.3f, float ceiling = -0.08f)
    {
        // A fresh array on each call, so a caller may change its points without touching the Loop.
        // Zero points gives an empty array, and a negative count throws here.
        var list = new Vector3[points];
        // Stops one step short of the full turn: with 10 points the last is at 324 degrees. Point
        // 10 would fall on point 0 again, so whatever follows the path has to close the ring
        // itself.
        for (var i = 0; i < points; i++)
        {
            // The angle in radians, starting at Phase and stepping by Tau / points, which is 36
            // degrees for 10 points. Clockwise only flips the sign of the step, so the ellipse
            // stays the same and is walked the other way: from Phase 0 the second point lies at
            // +36 or -36 degrees. Speed plays no part in where the points lie.
            var a = Phase + (Clockwise ? -1 : 1) * i * MathF.Tau / points;
            // Doubling the angle gives two rises and two falls a lap, and adding Phase again
            // shifts the wave as well as the start. The clamp comes last, so the limits win over
            // the depth: a swimmer at -0.1 would range from -0.14 to -0.06 but is cut off at the
            // default ceiling of -0.08. The deepest loop in the table, at -1.1, reaches -1.14 and
            // stays above the default floor of -1.3. A floor above the ceiling makes Math.Clamp
            // throw.
            var y = Math.Clamp(Depth + Bob * MathF.Sin(a * 2f + Phase), floor, ceiling);
            // The Y parts of Center and Radius are world Z, because both are ground-plane vectors.
            // For mission 1's first swimmer, centre (0, 2.2) and radius (1.2, 0.8), point 0 is
            // (1.2, -0.1, 2.2) and point 5 lies opposite it, near (-1.2, -0.1, 2.2).
            list[i] = new Vector3(Center.X + Radius.X * MathF.Cos(a), y, Center.Y + Radius.Y * MathF.Sin(a));
        }
        // The points come in walking order, so direction is carried by the order alone.
        return list;
    }
}

/// <summary>
/// Kind and path are independent here: nothing checks that a Swimmer's loop is near the surface, so
/// the table has to keep them matched.
/// </summary>
public sealed record PreySpec(PreyKind Kind, Loop Path);

/// <summary>
/// A rival shark to be killed. It has the same shape as BoatSpec, and the separate type is what
/// tells the two lists of a mission apart.
/// </summary>
public sealed record HostileSpec(Loop Path);

/// <summary>
/// Boats are given depth 0. With Waypoints' default limits even the lowest bob, -0.04, is above the
/// ceiling, so such a path comes out flat at -0.08.
/// </summary>
public sealed record BoatSpec(Loop Path);

/// <summary>
/// A barracuda often takes the loop of a prey animal with the direction reversed, so that the two
/// meet head on: in mission 10 four of them do so. Those numbers are copied by hand, so moving the
/// prey means moving its barracuda too.
/// </summary>
public sealed record HazardSpec(HazardKind Kind, Loop Path);

/// <summary>The light of a mission: fog, ambient and sun, the two skies and the underwater tint.</summary>
public sealed record MissionLook(Color SkyTop, Color SkyHorizon, Color DeepTop, Color DeepHorizon, Color Fog, float FogEnd,
    Color Ambient, Color Sun, Color WaterTint);

/// <summary>One shark mission's content: where the shark starts, what swims where, and the light.</summary>
public sealed record SharkMission(int Number, string Name, Vector3 Spawn, float SpawnYaw, MissionLook Look,
    PreySpec[] Prey, BoatSpec[] Boats, HostileSpec[] Sharks, HazardSpec[] Hazards, int Rocks, int Kelp, int Seed);

/// <summary>
/// The content of the ten shark missions. Each one matches its objective text, holds more targets than
/// it needs, and grows harder: more ground to cover, deeper targets, faster dolphins, and hostile
/// animals from mission 5 on.
/// </summary>
public static class SharkMissionTable
{
    /// <summary>
    /// The arguments are positional and the first five are colours of one type, so two swapped by
    /// mistake still compile: sky top, sky horizon, deep top, deep horizon, fog. Each look serves
    /// one mission, so changing one leaves the other missions alone. These fields must stay above
    /// Missions, because static fields are initialised in the order they are written and a look
    /// declared below it would still be null when the table is built.
    /// </summary>
    private static readonly MissionLook Noon = new(Color.Hex(0x2f8fe0), Color.Hex(0xbfe6ff), Color.Hex(0x0a4f7a), Color.Hex(0x1b7fa8),
        Color.Hex(0x1d6f92), 14f, new Color(0.45f, 0.52f, 0.58f), new Color(1f, 0.97f, 0.9f), Color.Hex(0x0d5f86, 0.28f));
    /// <summary>
    /// For mission 2: a warm horizon and sun, with fog ending at 13, a little nearer than Noon's
    /// 14.
    /// </summary>
    private static readonly MissionLook Morning = new(Color.Hex(0x4a9fe8), Color.Hex(0xffe2b8), Color.Hex(0x0b4a72), Color.Hex(0x2a86a4),
        Color.Hex(0x246f8a), 13f, new Color(0.45f, 0.5f, 0.55f), new Color(1f, 0.9f, 0.75f), Color.Hex(0x12607f, 0.3f));
    /// <summary>
    /// For mission 4: green leads in the ambient light and the sun, and sight drops to 11.
    /// </summary>
    private static readonly MissionLook Green = new(Color.Hex(0x3b8fc7), Color.Hex(0xd6f0e8), Color.Hex(0x0b4d4a), Color.Hex(0x1f7a6c),
        Color.Hex(0x1e6b5f), 11f, new Color(0.4f, 0.48f, 0.45f), new Color(0.95f, 1f, 0.9f), Color.Hex(0x0f5a4c, 0.32f));
    /// <summary>
    /// For mission 6: an orange horizon and sun over blue water, with the ambient light strongest
    /// in blue.
    /// </summary>
    private static readonly MissionLook Dusk = new(Color.Hex(0x3a3f7a), Color.Hex(0xff9a5c), Color.Hex(0x102a55), Color.Hex(0x2b4f7a),
        Color.Hex(0x1f3a5c), 10f, new Color(0.43f, 0.44f, 0.54f), new Color(1f, 0.7f, 0.5f), Color.Hex(0x1a2f5c, 0.35f));
    /// <summary>
    /// For mission 7: a dulled, greyish sun, and fog ending at 9, the shortest distance used in the
    /// table.
    /// </summary>
    private static readonly MissionLook Storm = new(Color.Hex(0x4a5560), Color.Hex(0x9aa6ad), Color.Hex(0x0f2a36), Color.Hex(0x23434f),
        Color.Hex(0x27424c), 9f, new Color(0.42f, 0.46f, 0.5f), new Color(0.75f, 0.8f, 0.85f), Color.Hex(0x1b3540, 0.38f));
    /// <summary>
    /// For mission 5: the same short sight of 9 as Storm, but with a heavier tint, 0.42 against
    /// 0.38.
    /// </summary>
    private static readonly MissionLook Murk = new(Color.Hex(0x1f4a6e), Color.Hex(0x6fa0b8), Color.Hex(0x06202e), Color.Hex(0x123a48),
        Color.Hex(0x1a4452), 9f, new Color(0.4f, 0.45f, 0.5f), new Color(0.8f, 0.85f, 0.9f), Color.Hex(0x0a2632, 0.42f));
    // The dark missions keep enough ambient light, and a fog light enough, that a creature's outline shows against it.
    private static readonly MissionLook Night = new(Color.Hex(0x0b1530), Color.Hex(0x2e3f6e), Color.Hex(0x030c1c), Color.Hex(0x0b2140),
        Color.Hex(0x15335a), 9.5f, new Color(0.46f, 0.5f, 0.64f), new Color(0.7f, 0.8f, 1f), Color.Hex(0x05122a, 0.45f));
    /// <summary>
    /// For mission 8: a daylight sky over nearly black depths, so the darkness is met below the
    /// surface and not above it.
    /// </summary>
    private static readonly MissionLook Abyss = new(Color.Hex(0x1a5fb0), Color.Hex(0x9fd0f0), Color.Hex(0x021430), Color.Hex(0x0a3470),
        Color.Hex(0x12376e), 9f, new Color(0.4f, 0.44f, 0.56f), new Color(0.85f, 0.9f, 1f), Color.Hex(0x041a48, 0.4f));

    // Mid-afternoon over the dive site: a warm, low sun and clear turquoise shallows that see far.
    private static readonly MissionLook Afternoon = new(Color.Hex(0x3d8ad8), Color.Hex(0xffd49a), Color.Hex(0x0c5a6e), Color.Hex(0x2a9aa0),
        Color.Hex(0x2a8a94), 16f, new Color(0.5f, 0.52f, 0.5f), new Color(1f, 0.86f, 0.64f), Color.Hex(0x11707a, 0.26f));
    // Open water far from shore: bright cobalt all round, a cold high sun, and far sight.
    private static readonly MissionLook Bluewater = new(Color.Hex(0x1f6fd8), Color.Hex(0xcfe4ff), Color.Hex(0x06327a), Color.Hex(0x1856b0),
        Color.Hex(0x1650a8), 12f, new Color(0.32f, 0.4f, 0.62f), new Color(0.88f, 0.94f, 1f), Color.Hex(0x0a3a96, 0.4f));

    /// <summary>
    /// Keeps the rows below short. The order is centre x and z, then radius along x and z, then
    /// depth and speed, so the third and fourth numbers are sizes and not a position. Bob is not
    /// passed, which leaves every loop in the table with the default of 0.04.
    /// </summary>
    private static Loop L(float x, float z, float rx, float rz, float depth, float speed, float phase = 0f, bool cw = false) =>
        new(new Vector2(x, z), new Vector2(rx, rz), depth, speed, phase, cw);

    /// <summary>
    /// Missions stand in order, so mission n is at index n - 1. The four lists are prey, boats,
    /// rival sharks and hazards, and an empty one must keep its place: new(L(...)) makes a BoatSpec
    /// in the second list but a HostileSpec in the third, so swapping mission 3's lists would turn
    /// its boats into sharks without a compile error. The three closing numbers are rocks, kelp and
    /// seed. The array and its lists are shared by all readers and can be written to, so treat them
    /// as read-only.
    /// </summary>
    public static readonly SharkMission[] Missions =
    [
        new(1, "Beach Day", new Vector3(0, -0.3f, -3f), 0f, Noon,
            [
                new(PreyKind.Swimmer, L(0, 2.2f, 1.2f, 0.8f, -0.1f, 0.22f)),
                new(PreyKind.Swimmer, L(-2.5f, 3.5f, 0.9f, 1.1f, -0.1f, 0.2f, 2f, true)),
                new(PreyKind.Swimmer, L(2.8f, 4f, 1f, 0.9f, -0.1f, 0.24f, 4f)),
            ], [], [], [], 6, 8, 11),
        new(2, "Dolphin Reef", new Vector3(0, -0.5f, -4f), 0f, Morning,
            [
                new(PreyKind.Dolphin, L(0, 2.5f, 2.2f, 1.4f, -0.45f, 0.45f)),
                new(PreyKind.Dolphin, L(-3f, 4f, 1.6f, 1.8f, -0.6f, 0.42f, 1.5f, true)),
                new(PreyKind.Dolphin, L(3f, 5f, 1.8f, 1.5f, -0.35f, 0.48f, 3f)),
                new(PreyKind.Dolphin, L(0f, 7f, 2.5f, 1.2f, -0.7f, 0.4f, 5f, true)),
            ], [], [], [], 8, 12, 22),
        new(3, "Dive Boats", new Vector3(0, -0.25f, -4f), 0f, Afternoon,
            [],
            [
                new(L(0, 3f, 1.8f, 1.2f, 0f, 0.28f)),
                new(L(-4f, 5f, 1.5f, 1.5f, 0f, 0.26f, 2f, true)),
                new(L(4f, 6f, 1.6f, 1.3f, 0f, 0.3f, 4f)),
            ], [], [], 7, 10, 33),
        new(4, "Rival Waters", new Vector3(0, -0.7f, -4f), 0f, Green,
            [],
            [],
            [
                new(L(0, 2.5f, 1.6f, 1.0f, -0.75f, 0.3f)),
                new(L(-3.5f, 4.5f, 1.4f, 1.4f, -0.85f, 0.32f, 2f, true)),
                new(L(3.5f, 5f, 1.5f, 1.2f, -0.7f, 0.34f, 4f)),
            ], [], 10, 14, 44),
        new(5, "Wreck Divers", new Vector3(0, -0.7f, -5f), 0f, Murk,
            [
                new(PreyKind.Diver, L(0, 2f, 1.4f, 1f, -0.8f, 0.26f)),
                new(PreyKind.Diver, L(-3f, 3.5f, 1.2f, 1.3f, -1f, 0.25f, 2f, true)),
                new(PreyKind.Diver, L(3f, 4f, 1.3f, 1.1f, -0.9f, 0.28f, 4f)),
                new(PreyKind.Diver, L(-1f, 6.5f, 1.8f, 1.2f, -1.1f, 0.26f, 1f)),
                new(PreyKind.Diver, L(4f, 8f, 1.2f, 1.4f, -0.7f, 0.3f, 3f, true)),
                new(PreyKind.Diver, L(-4.5f, 7.5f, 1.3f, 1f, -0.95f, 0.27f, 5f)),
            ], [], [],
            [
                // Jellyfish drift on the divers' rounds; a barracuda swims one of them the other way.
                new(HazardKind.Jellyfish, L(1.3f, 2.1f, 0.25f, 0.25f, -0.8f, 0.05f)),
                new(HazardKind.Jellyfish, L(3f, 2.95f, 0.25f, 0.25f, -0.9f, 0.05f, 2f)),
                new(HazardKind.Barracuda, L(-1f, 6.5f, 1.8f, 1.2f, -1.05f, 0.4f, 3f, true)),
                // A loose curtain hangs across the way in from the start: go round it, over or under.
                new(HazardKind.Jellyfish, L(-0.45f, -3.1f, 0.02f, 0.02f, -0.8f, 0.01f)),
                new(HazardKind.Jellyfish, L(-0.05f, -3.2f, 0.02f, 0.02f, -0.86f, 0.01f, 1f)),
                new(HazardKind.Jellyfish, L(0.35f, -3.05f, 0.02f, 0.02f, -0.76f, 0.01f, 2f)),
            ], 12, 10, 55),
        new(6, "Mixed Company", new Vector3(0, -0.6f, -5f), 0f, Dusk,
            [
                new(PreyKind.Diver, L(-1.5f, 2f, 1.3f, 1f, -0.85f, 0.27f)),
                new(PreyKind.Dolphin, L(1.5f, 2.5f, 1.8f, 1.2f, -0.45f, 0.5f, 1f, true)),
                new(PreyKind.Diver, L(-4f, 4.5f, 1.2f, 1.3f, -1f, 0.27f, 2f)),
                new(PreyKind.Dolphin, L(4f, 5f, 1.8f, 1.5f, -0.55f, 0.5f, 3f)),
                new(PreyKind.Diver, L(2f, 7f, 1.5f, 1.2f, -0.9f, 0.28f, 4f, true)),
                new(PreyKind.Dolphin, L(-2.5f, 8f, 2f, 1.3f, -0.4f, 0.52f, 5f)),
                new(PreyKind.Diver, L(5.5f, 8.5f, 1.2f, 1.1f, -1.05f, 0.27f, 1.5f)),
                new(PreyKind.Dolphin, L(-6f, 6f, 1.5f, 1.8f, -0.65f, 0.5f, 2.5f, true)),
            ], [], [],
            [
                new(HazardKind.Barracuda, L(-1.5f, 2f, 1.3f, 1f, -0.85f, 0.45f, 2f, true)),
                new(HazardKind.Barracuda, L(4f, 5f, 1.8f, 1.5f, -0.55f, 0.5f, 1f, true)),
                // Crosses the way in from the start, side on.
                new(HazardKind.Barracuda, L(0f, -0.5f, 3f, 0.7f, -0.75f, 0.55f)),
                // Jellyfish hang in the open water the hunt crosses between the rounds.
                new(HazardKind.Jellyfish, L(0.46f, -0.82f, 0.06f, 0.06f, -0.45f, 0.02f)),
                new(HazardKind.Jellyfish, L(1.26f, 1.8f, 0.06f, 0.06f, -0.5f, 0.02f, 2f)),
            ], 12, 16, 66),
        new(7, "Storm Boats", new Vector3(0, -0.3f, -5f), 0f, Storm,
            [],
            [
                new(L(0, 3.5f, 2f, 1.3f, 0f, 0.32f)),
                new(L(-5f, 5.5f, 1.6f, 1.6f, 0f, 0.3f, 2f, true)),
                new(L(5f, 7f, 1.8f, 1.4f, 0f, 0.34f, 4f)),
                new(L(0f, 10f, 2.2f, 1.2f, 0f, 0.33f, 1f, true)),
            ], [],
            [
                // Near the top, where the boats are: barracudas circle under the hulls, jellyfish drift in the chop.
                new(HazardKind.Barracuda, L(0f, 3.5f, 2f, 1.3f, -0.14f, 0.45f, 3f, true)),
                new(HazardKind.Barracuda, L(0f, 0f, 2.6f, 0.8f, -0.12f, 0.55f)),
                new(HazardKind.Barracuda, L(5f, 7f, 1.8f, 1.4f, -0.16f, 0.5f, 1f, true)),
                new(HazardKind.Jellyfish, L(-3.75f, 3.91f, 0.06f, 0.06f, -0.11f, 0.02f)),
                new(HazardKind.Jellyfish, L(-3.06f, 7.7f, 0.06f, 0.06f, -0.11f, 0.02f, 2f)),
            ], 10, 12, 77),
        new(8, "Shark Alley", new Vector3(0, -0.8f, -5f), 0f, Abyss,
            [],
            [],
            [
                new(L(0, 2.5f, 1.6f, 1.1f, -0.85f, 0.34f)),
                new(L(-4f, 5f, 1.5f, 1.4f, -0.95f, 0.36f, 2f, true)),
                new(L(4f, 5.5f, 1.6f, 1.3f, -0.75f, 0.36f, 4f)),
                new(L(0f, 9f, 2f, 1.2f, -1f, 0.38f, 1f, true)),
            ],
            [
                // The fights already cost health here: one jellyfish on the last rival's round, the rest out wide.
                new(HazardKind.Jellyfish, L(0f, 7.8f, 0.25f, 0.25f, -1f, 0.05f)),
                new(HazardKind.Jellyfish, L(-9f, 1f, 0.3f, 0.3f, -0.7f, 0.05f)),
                new(HazardKind.Jellyfish, L(9f, 3f, 0.3f, 0.3f, -0.9f, 0.05f, 2f)),
            ], 14, 12, 88),
        new(9, "Night Dive", new Vector3(0, -0.7f, -6f), 0f, Night,
            [
                new(PreyKind.Diver, L(-1.5f, 2f, 1.3f, 1f, -0.9f, 0.28f)),
                new(PreyKind.Dolphin, L(1.5f, 2.5f, 1.9f, 1.2f, -0.5f, 0.55f, 1f, true)),
                new(PreyKind.Diver, L(-4.5f, 4.5f, 1.2f, 1.3f, -1.05f, 0.28f, 2f)),
                new(PreyKind.Dolphin, L(4.5f, 5f, 1.9f, 1.5f, -0.6f, 0.55f, 3f)),
                new(PreyKind.Diver, L(2f, 7.5f, 1.5f, 1.2f, -0.95f, 0.3f, 4f, true)),
                new(PreyKind.Dolphin, L(-3f, 8.5f, 2f, 1.3f, -0.45f, 0.56f, 5f)),
                new(PreyKind.Diver, L(6f, 9f, 1.2f, 1.1f, -1.1f, 0.3f, 1.5f)),
                new(PreyKind.Dolphin, L(-6.5f, 6.5f, 1.5f, 1.8f, -0.7f, 0.55f, 2.5f, true)),
                new(PreyKind.Diver, L(0f, 11f, 1.6f, 1f, -0.8f, 0.3f, 3.5f)),
                new(PreyKind.Dolphin, L(5f, 12f, 1.8f, 1.2f, -0.55f, 0.56f, 0.5f, true)),
            ], [], [],
            [
                new(HazardKind.Barracuda, L(-1.5f, 2f, 1.3f, 1f, -0.9f, 0.45f, 2f, true)),
                new(HazardKind.Barracuda, L(4.5f, 5f, 1.9f, 1.5f, -0.6f, 0.5f, 1f, true)),
                new(HazardKind.Barracuda, L(2f, 7.5f, 1.5f, 1.2f, -0.95f, 0.45f, 1f)),
                new(HazardKind.Jellyfish, L(0.1f, 1.2f, 0.25f, 0.25f, -0.75f, 0.05f)),
                new(HazardKind.Jellyfish, L(-4.5f, 3.2f, 0.25f, 0.25f, -1.05f, 0.05f, 1f)),
                new(HazardKind.Jellyfish, L(3.5f, 6.4f, 0.25f, 0.25f, -0.8f, 0.05f, 3f)),
            ], 14, 18, 99),
        new(10, "Blue Hunt", new Vector3(0, -0.6f, -6f), 0f, Bluewater,
            [
                new(PreyKind.Dolphin, L(0f, 3f, 2.4f, 1.5f, -0.5f, 0.6f)),
                new(PreyKind.Dolphin, L(-4f, 5f, 1.8f, 2f, -0.7f, 0.62f, 1.5f, true)),
                new(PreyKind.Dolphin, L(4f, 6f, 2f, 1.6f, -0.4f, 0.62f, 3f)),
                new(PreyKind.Dolphin, L(0f, 9f, 2.6f, 1.3f, -0.8f, 0.6f, 5f, true)),
                new(PreyKind.Dolphin, L(-6f, 10f, 1.8f, 1.5f, -0.55f, 0.64f, 2f)),
                new(PreyKind.Dolphin, L(6f, 11f, 1.8f, 1.5f, -0.65f, 0.64f, 4f, true)),
            ], [], [],
            [
                new(HazardKind.Barracuda, L(0f, 3f, 2.4f, 1.5f, -0.5f, 0.5f, 2f, true)),
                new(HazardKind.Barracuda, L(-4f, 5f, 1.8f, 2f, -0.7f, 0.5f, 3f)),
                new(HazardKind.Barracuda, L(4f, 6f, 2f, 1.6f, -0.4f, 0.5f, 1f, true)),
                new(HazardKind.Barracuda, L(0f, 9f, 2.6f, 1.3f, -0.8f, 0.5f, 2f)),
                new(HazardKind.Jellyfish, L(0f, 1.4f, 0.25f, 0.25f, -0.55f, 0.05f)),
                new(HazardKind.Jellyfish, L(-2.2f, 4.2f, 0.25f, 0.25f, -0.7f, 0.05f, 1f)),
                new(HazardKind.Jellyfish, L(2.3f, 5f, 0.25f, 0.25f, -0.45f, 0.05f, 2f)),
                new(HazardKind.Jellyfish, L(-4f, 7f, 0.25f, 0.25f, -0.75f, 0.05f, 3f)),
                // A loose curtain across the way in from the start.
                new(HazardKind.Jellyfish, L(-0.55f, -4.3f, 0.02f, 0.02f, -0.5f, 0.01f)),
                new(HazardKind.Jellyfish, L(-0.15f, -4.4f, 0.02f, 0.02f, -0.56f, 0.01f, 1f)),
                new(HazardKind.Jellyfish, L(0.25f, -4.25f, 0.02f, 0.02f, -0.48f, 0.01f, 2f)),
            ], 16, 20, 110),
    ];
}
