/*
 * Tests the ring that marks where a hit came from, and the world's shake. The bearing is checked
 * on its own through a static call, over the rows of Ways. The ring tests get a small ticking
 * world from Ring, give Show the attacker's and the player's positions, and then read back shapes,
 * counts and bearings. Each call to Ring builds its own world, so no test sees another's marks.
 */
using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Kits;

public class HitIndicatorTests
{
    /// <summary>
    /// Multiplied in, it turns degrees to radians for the engine; divided by, it turns radians
    /// back, so 90 * Deg is about 1.571.
    /// </summary>
    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// A bearing sets the sideways part of the offset against its forward part, so (3, 0, 3) in an
    /// unturned view gives 45. At yaw 90 forward is +X and right is -Z, which puts +Z at -90. At
    /// pitch 90 the forward direction has no horizontal part left, so those rows need another way
    /// to tell ahead.
    /// </summary>
    public static TheoryData<float, float, Vector3, float> Ways => new()
    {
        // view yaw, view pitch (degrees), attacker from the player → bearing (degrees, clockwise from ahead)
        { 0f, 0f, new Vector3(0, 0, 5), 0f },
        { 0f, 0f, new Vector3(5, 0, 0), 90f },
        { 0f, 0f, new Vector3(-5, 0, 0), -90f },
        { 0f, 0f, new Vector3(0, 0, -5), 180f },
        { 0f, 0f, new Vector3(3, 0, 3), 45f },
        { 90f, 0f, new Vector3(5, 0, 0), 0f },      // facing +X, what is there is ahead
        { 90f, 0f, new Vector3(0, 0, 5), -90f },    // and +Z lies to the left
        { 0f, 30f, new Vector3(0, -4, 5), 0f },     // heights do not count
        { 0f, 0f, new Vector3(0, 6, 0.5f), 0f },    // straight above and a little ahead
        { 0f, 90f, new Vector3(0, -3, 5), 0f },     // looking straight down: the screen's top is ahead
        { 0f, 90f, new Vector3(5, -3, 0), 90f },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_mark_points_the_way_of_the_attacker_across_the_view(float yaw, float pitch, Vector3 offset, float expected)
    {
        // A positive pitch tips the view down: at 90 degrees forward goes from +Z to -Y.
        var view = Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, 0f);
        // Off zero on each axis, so that a bearing taken from the attacker's position alone would
        // fail.
        var origin = new Vector3(10, -2, 7);
        var bearing = HitIndicator.Bearing(view, origin, origin + offset) / Deg;
        // Straight behind is both 180 and -180, so the sign is left out of that comparison.
        if (MathF.Abs(expected) == 180f) Assert.Equal(180f, MathF.Abs(bearing), 2);
        else Assert.Equal(expected, bearing, 2);
    }

    /// <summary>
    /// Hands back the camera's transform so that a test can turn the view. The camera is given no
    /// position or rotation, and the tests count on it looking along +Z. No tick has run yet.
    /// </summary>
    private static (GameWorld World, HitIndicator Ring, Transform Camera) Ring()
    {
        HitIndicator? ring = null;
        Transform? cam = null;
        var world = KitWorld.With(w =>
        {
            var c = w.CreateObject("Main Camera");
            c.Tag = "MainCamera";
            c.AddComponent<Camera>();
            cam = c.Transform;
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = w.CreateObject("Ring", canvas);
            go.AddComponent<RectTransform>().Stretch();
            ring = go.AddComponent<HitIndicator>();
        });
        return (world, ring!, cam!);
    }

    [Fact]
    public void A_mark_is_drawn_on_the_attackers_side_turns_with_the_view_and_fades_out()
    {
        var (world, ring, cam) = Ring();
        ring.Show(new Vector3(4, 0, 0), Vector3.Zero);
        world.Ticks(1);
        var screen = new Rect(0, 0, 1280, 720);
        Vector2 Lean()
        {
            var shapes = new List<UiShape>();
            ring.GetShapes(shapes, screen, 1f);
            Assert.NotEmpty(shapes);
            // The mean of the triangles' centres, measured from the middle of the screen: positive
            // X leans right, positive Y leans down.
            var sum = Vector2.Zero;
            foreach (var s in shapes) sum += (s.A + s.B + s.C) / 3f;
            return sum / shapes.Count - screen.Center;
        }

        var right = Lean();
        Assert.True(right.X > 100f && MathF.Abs(right.Y) < 20f, $"a hit from the right leans {right}");
        Assert.Equal(90f, ring.NewestBearing!.Value / Deg, 1);

        // Turned to face it, the mark moves to the top of the ring (y down on screen).
        cam.Rotation = Quaternion.CreateFromYawPitchRoll(90f * Deg, 0f, 0f);
        // No tick runs between the turn and this reading, so the mark has to follow the camera
        // when it is drawn.
        var ahead = Lean();
        Assert.True(ahead.Y < -100f && MathF.Abs(ahead.X) < 20f, $"the attacker ahead leans {ahead}");

        // Length becomes ticks at 60 a second. The cast drops a fraction, so one more tick carries
        // the mark past its end: 1.5 would give 91.
        world.Ticks((int)(ring.Length * 60f) + 1);
        Assert.Equal(0, ring.Showing);
        Assert.Null(ring.NewestBearing);
        var none = new List<UiShape>();
        ring.GetShapes(none, screen, 1f);
        Assert.Empty(none);
    }

    [Fact]
    public void More_hits_than_marks_replace_the_oldest_and_the_newest_is_the_last()
    {
        var (world, ring, _) = Ring();
        // Five hits, one more than the four marks counted below. The marks must outlast the ten
        // ticks of the loop, or the count would fall short.
        var ways = new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 0), new Vector3(0, 0, -3), new Vector3(-3, 0, 0), new Vector3(2, 0, 2) };
        foreach (var w in ways)
        {
            ring.Show(w, Vector3.Zero);
            world.Ticks(2);
        }
        Assert.Equal(4, ring.Showing);
        Assert.Equal(45f, ring.NewestBearing!.Value / Deg, 1);
    }

    [Fact]
    public void A_shake_with_a_turn_tilts_the_view_and_settles_back()
    {
        var (world, _, _) = Ring();
        world.Shake.Vibrate(0.3f, 0.02f, 2f);
        world.Ticks(3);
        var tilt = world.Shake.Tilt;
        // W is the cosine of half the angle. A quaternion and its negative are the same turn,
        // hence the Abs, and the Clamp keeps rounding from pushing Acos out of range into NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(tilt.W), 0f, 1f)) / Deg;
        Assert.InRange(angle, 0.01f, 2f * 1.5f);
        Assert.NotEqual(Vector3.Zero, world.Shake.Offset);
        world.Ticks(20);
        Assert.False(world.Shake.Shaking);
        // Settled means exactly level and exactly zero, not just close to it.
        Assert.Equal(Quaternion.Identity, world.Shake.Tilt);
        Assert.Equal(Vector3.Zero, world.Shake.Offset);
    }

    [Fact]
    public void The_ring_stands_round_the_player_seen_below_the_middle_and_keeps_to_the_middle_of_the_screen()
    {
        var (world, ring, cam) = Ring();
        var player = world.CreateObject("Player").Transform;
        ring.Around = player;
        var screen = new Rect(0, 0, 1280, 720);
        var camera = cam.GameObject.GetComponent<Camera>()!;

        player.Position = new Vector3(0, -1, 5);
        var below = ring.RingCentre(camera, screen);
        Assert.Equal(640f, below.X, 1);
        // The upper limit is a fifth of the screen's height below the middle: 360 + 144 = 504.
        Assert.True(below.Y > 400f && below.Y <= 360f + 0.2f * 720f, $"round the player at {below}");

        // Low near the screen's bottom: no further than the middle's reach. Behind the camera: the middle.
        player.Position = new Vector3(0, -2.5f, 5);
        Assert.Equal(360f + 0.2f * 720f, ring.RingCentre(camera, screen).Y, 1);
        player.Position = new Vector3(0, 0, -3);
        Assert.Equal(screen.Center, ring.RingCentre(camera, screen));
    }
}
