using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Kits;

public class EdgePointerTests
{
    /// <summary>
    /// With this size and margin the inset border runs from 50 to 1230 across and from 50 to 670
    /// down. The expected pixels in the tests rest on these values.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Margin = 50f;

    /// <summary>
    /// Makes a camera at the origin, turned by yaw degrees about the vertical: 0 looks along +Z, 90
    /// along +X. The field of view is set because the expected pixels depend on it. The builder
    /// runs while With loads the scene, so cam is set by the time it is returned.
    /// </summary>
    private static Camera Camera(float yaw = 0f)
    {
        Camera? cam = null;
        KitWorld.With(w =>
        {
            var go = w.CreateObject("cam");
            go.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            cam = go.AddComponent<Camera>();
            cam.FieldOfView = 60f;
        });
        return cam!;
    }

    // Camera at the origin looking along +Z with a 60 degree vertical view: a point at depth z is on
    // screen while |x| <= z * tan(30) * 1280/720 and |y| <= z * tan(30), less the margin.
    [Theory]
    [InlineData(0f, 0f, 10f, true, 640f, 360f)]      // straight ahead: the middle
    [InlineData(3f, 2f, 10f, true, 827.1f, 235.3f)]    // ahead, up and right: its projected point
    [InlineData(9.9f, 0f, 10f, false, 1230f, 360f)]  // in front but past the right edge less the margin
    [InlineData(-40f, 0f, 10f, false, 50f, 360f)]    // far left in front: the left edge
    [InlineData(0f, 30f, 10f, false, 640f, 50f)]     // high above: the top edge
    [InlineData(0f, 0f, -10f, false, 640f, 670f)]    // straight behind: the bottom edge
    [InlineData(-5f, 0f, -10f, false, 50f, 360f)]    // behind and to the left: turn left
    [InlineData(5f, 0.5f, -10f, false, 1230f, 301.0f)] // behind, right and a little up: right edge, a little up
    [InlineData(10f, 0f, 0f, false, 1230f, 360f)]    // level with the camera, to the right
    public void PlacesTheTargetOnScreenOrOnTheEdgeTowardsIt(float x, float y, float z, bool onScreen, float px, float py)
    {
        // For (3, 2, 10) the view's half height is 10 * tan(30) = 5.77 and its half width 10.26,
        // so x = 640 + 640 * 3 / 10.26 = 827.1 and y = 360 - 360 * 2 / 5.77 = 235.3. For (5, 0.5,
        // -10) the direction 5 : 0.5 is drawn out to the right edge, 590 from the middle, which
        // gives 59 up: 360 - 59 = 301.
        var p = EdgePointer.Place(Camera(), new Vector3(x, y, z), Screen, Margin);
        Assert.Equal(onScreen, p.OnScreen);
        Assert.Equal(px, p.Position.X, 0.5f);
        Assert.Equal(py, p.Position.Y, 0.5f);
        Assert.Equal(new Vector3(x, y, z).Length(), p.Distance, 1e-3f);
        Assert.Equal(1f, p.Direction.Length(), 1e-4f);
    }

    [Fact]
    public void AnEdgePointerLiesOnTheInsetBorderPointingFromTheMiddle()
    {
        var cam = Camera();
        // The seed is fixed, so a failure comes back with the same targets. They fill a cube of 80
        // units around the camera, which puts them ahead, behind and to the sides.
        var rng = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var target = new Vector3((float)rng.NextDouble() * 80f - 40f, (float)rng.NextDouble() * 80f - 40f, (float)rng.NextDouble() * 80f - 40f);
            var p = EdgePointer.Place(cam, target, Screen, Margin);
            Assert.InRange(p.Position.X, Margin - 0.01f, Screen.X - Margin + 0.01f);
            Assert.InRange(p.Position.Y, Margin - 0.01f, Screen.Y - Margin + 0.01f);
            // A target in view may lie anywhere inside the border, so only the range checks above
            // apply to it.
            if (p.OnScreen) continue;
            var onBorder = MathF.Abs(p.Position.X - Margin) < 0.01f || MathF.Abs(p.Position.X - (Screen.X - Margin)) < 0.01f
                           || MathF.Abs(p.Position.Y - Margin) < 0.01f || MathF.Abs(p.Position.Y - (Screen.Y - Margin)) < 0.01f;
            Assert.True(onBorder, $"{target} put the arrow at {p.Position}, off the border");
            // Both vectors have length 1, so a dot product above 0.999 allows about 2.5 degrees
            // between where the arrow points and where it sits as seen from the middle.
            var fromMiddle = Vector2.Normalize(p.Position - Screen / 2f);
            Assert.True(Vector2.Dot(fromMiddle, p.Direction) > 0.999f, $"{target}: arrow points {p.Direction}, sits towards {fromMiddle}");
            // Left of the camera is the left half of the screen, in front or behind.
            var right = target.X > 0f;
            // Targets within one unit of the camera's middle plane are left out, as their side is
            // too close to call.
            if (MathF.Abs(target.X) > 1f) Assert.Equal(right, p.Position.X > Screen.X / 2f);
        }
    }

    [Fact]
    public void FollowsTheCamerasTurnAndMarginsLargerThanTheScreenMeetInTheMiddle()
    {
        var east = Camera(yaw: 90f);
        var ahead = EdgePointer.Place(east, new Vector3(20f, 0f, 0f), Screen, Margin);
        Assert.True(ahead.OnScreen);
        Assert.Equal(640f, ahead.Position.X, 0.5f);
        // Facing east, north is to the left, so the pointer goes to the left edge.
        var north = EdgePointer.Place(east, new Vector3(0f, 0f, 20f), Screen, Margin);
        Assert.False(north.OnScreen);
        Assert.Equal(Margin, north.Position.X, 0.5f);

        // Insets of 2000 from opposite sides would cross on this screen. The border must shrink to
        // the middle point rather than turn inside out.
        var squeezed = EdgePointer.Place(Camera(), new Vector3(0f, 0f, -5f), Screen, 2000f);
        Assert.Equal(Screen / 2f, squeezed.Position);
    }

    [Fact]
    public void ThePointerShowsTheMarkerOverAVisibleTargetAndTheArrowOtherwiseWithTheDistance()
    {
        TargetPointer? pointer = null;
        GameObject? target = null, cam = null;
        var w = KitWorld.With(g =>
        {
            cam = g.CreateObject("cam");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            target = g.CreateObject("target");
            target.Transform.Position = new Vector3(0f, 0f, 25f);
            var canvas = g.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var holder = g.CreateObject("pointer", canvas);
            holder.AddComponent<RectTransform>().Stretch();
            pointer = holder.AddComponent<TargetPointer>();
            pointer.Target = target.Transform;
            pointer.Arrow = Element(g, holder, "arrow");
            pointer.ArrowShape = pointer.Arrow.AddComponent<PointerArrow>();
            pointer.ArrowLabel = Element(g, holder, "arrowLabel").AddComponent<Text>();
            pointer.Marker = Element(g, holder, "marker");
            pointer.MarkerLabel = Element(g, pointer.Marker, "markerLabel").AddComponent<Text>();
        });
        w.Input.ScreenSize = Screen;
        w.Tick();
        Assert.True(pointer!.Showing);
        Assert.True(pointer.Marker!.ActiveSelf);
        Assert.False(pointer.Arrow!.ActiveSelf);
        Assert.Equal("25 m", pointer.MarkerLabel!.Value);
        var marker = pointer.Marker.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(640f, 360f - pointer.MarkerLift), marker.AnchoredPosition);

        target!.Transform.Position = new Vector3(0f, 0f, -40f);
        w.Tick();
        Assert.False(pointer.Marker.ActiveSelf);
        Assert.True(pointer.Arrow.ActiveSelf);
        Assert.Equal("40 m", pointer.ArrowLabel!.Value);
        Assert.Equal(new Vector2(0f, 1f), pointer.ArrowShape!.Direction);
        // The whole arrow stays inside the margin: its centre half its size further in.
        Assert.Equal(720f - pointer.Margin - 20f, pointer.Arrow.GetComponent<RectTransform>()!.AnchoredPosition.Y, 0.01f);

        target.SetActive(false);
        w.Tick();
        Assert.False(pointer.Showing || pointer.Arrow.ActiveSelf || pointer.Marker.ActiveSelf);
        _ = cam;
    }

    [Fact]
    public void TheMarkerAndTheArrowKeepToTheSafeAreaAndHideUnderItsBlockers()
    {
        TargetPointer? pointer = null;
        GameObject? target = null, pause = null;
        var w = KitWorld.With(g =>
        {
            var cam = g.CreateObject("cam");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().FieldOfView = 60f;
            target = g.CreateObject("target");
            var canvas = g.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            // A clock across the top middle, 14 to 88 down, as the mission display has it.
            var clock = g.CreateObject("clock", canvas);
            clock.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(210f, 74f));
            var safe = canvas.AddComponent<HudSafeArea>();
            safe.Canvases.Add(canvas);
            pause = g.CreateObject("pause");
            pause.SetActive(false);
            safe.Blockers.Add(pause);
            var holder = g.CreateObject("pointer", canvas);
            holder.AddComponent<RectTransform>().Stretch();
            pointer = holder.AddComponent<TargetPointer>();
            pointer.Safe = safe;
            pointer.Target = target.Transform;
            pointer.Arrow = Element(g, holder, "arrow");
            pointer.ArrowShape = pointer.Arrow.AddComponent<PointerArrow>();
            pointer.ArrowLabel = Element(g, holder, "arrowLabel").AddComponent<Text>();
            pointer.Marker = Element(g, holder, "marker");
            pointer.MarkerLabel = Element(g, pointer.Marker, "markerLabel").AddComponent<Text>();
            pointer.MarkerArrow = Element(g, pointer.Marker, "chevron").AddComponent<PointerArrow>();
        });
        w.Input.ScreenSize = Screen;
        var clockBox = new Rect(640f - 105f - 8f, 14f - 8f, 210f + 16f, 74f + 16f);
        bool Covers(GameObject go)
        {
            var at = go.GetComponent<RectTransform>()!.AnchoredPosition;
            return HudSafeArea.Overlaps(new Rect(at.X - 20f, at.Y - 20f, 40f, 40f), clockBox);
        }

        // In view, high up the middle: the marker would sit on the clock; it drops just below it and its chevron points up at the target.
        target!.Transform.Position = new Vector3(0f, 4.4f, 10f);
        w.Tick();
        Assert.True(pointer!.Marker!.ActiveSelf);
        Assert.False(pointer.Arrow!.ActiveSelf);
        Assert.False(Covers(pointer.Marker));
        var marker = pointer.Marker.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(640f, marker.X, 0.5f);
        Assert.Equal(clockBox.Y + clockBox.Height + 20f, marker.Y, 0.5f);
        Assert.True(pointer.MarkerArrow!.Direction.Y < -0.9f, $"chevron {pointer.MarkerArrow.Direction}");

        // Straight overhead: the arrow at the top edge and its label both clear the clock.
        target.Transform.Position = new Vector3(0f, 30f, 0.5f);
        w.Tick();
        Assert.True(pointer.Arrow.ActiveSelf);
        Assert.False(Covers(pointer.Arrow));
        Assert.False(Covers(pointer.ArrowLabel!.GameObject));

        // Off to the side the clock is not in the way and nothing moves; the chevron points down.
        target.Transform.Position = new Vector3(3f, 2f, 10f);
        w.Tick();
        Assert.Equal(new Vector2(827.1f, 235.3f - pointer.MarkerLift), pointer.Marker.GetComponent<RectTransform>()!.AnchoredPosition, new Vec2Near(0.2f));
        Assert.Equal(new Vector2(0f, 1f), pointer.MarkerArrow.Direction);

        // Under the pause panel nothing shows, and all comes back after it.
        pause!.SetActive(true);
        w.Tick();
        Assert.False(pointer.Showing || pointer.Marker.ActiveSelf || pointer.Arrow.ActiveSelf);
        pause.SetActive(false);
        w.Tick();
        Assert.True(pointer.Marker.ActiveSelf);
    }

    public static TheoryData<string, Rect[], Rect> SafeAreas => new()
    {
        // Nothing in the way: the page less the margin.
        { "empty", [], new Rect(10, 10, 1260, 700) },
        // A top bar and a bottom-left stick: the area starts under the one and right of the other.
        { "bar and stick", [new Rect(0, 0, 1280, 80), new Rect(20, 400, 260, 300)], new Rect(290, 90, 980, 620) },
        // Buttons stacked at the right middle: cut from the right, not across the middle.
        { "right column", [new Rect(1100, 200, 160, 400)], new Rect(10, 10, 1080, 700) },
        // Opposite corners: the tall middle between them beats a thin band across.
        { "two corners", [new Rect(0, 0, 300, 300), new Rect(980, 420, 300, 300)], new Rect(310, 10, 660, 700) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void TheSafeAreaIsTheLargestClearRectangleAboutTheMiddle(string name, Rect[] covers, Rect expected)
    {
        var page = new Rect(0, 0, 1280, 720);
        var area = HudSafeArea.Fit(page, covers, 10f, 10f);
        Assert.Equal(expected, area);
        foreach (var c in covers) Assert.False(HudSafeArea.Overlaps(area, c.Inset(-10f)), $"{name}: {area} reaches into {c}");
        Assert.True(area.Contains(page.Center), name);
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can ensure.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// Anchors the element to its parent's top left corner, so that directly under the stretched
    /// holder its AnchoredPosition reads as screen pixels and compares with the results above.
    /// </summary>
    private static GameObject Element(GameWorld w, GameObject parent, string name)
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40));
        return go;
    }
}
