using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.Kits;

public class MinimapTests
{
    /// <summary>
    /// The map is 200 across and shows 50 units each way, so one world unit is 2 pixels: the marker
    /// 25 north belongs 50 from the middle, and the one at 500 is far out of range.
    /// </summary>
    private static (GameWorld World, Minimap Map, MinimapView View) Build(bool rotate)
    {
        Minimap? map = null;
        MinimapView? view = null;
        var world = KitWorld.With(w =>
        {
            var player = w.CreateObject("player");
            player.Transform.Rotation = MathX.Euler(0, 90, 0); // Facing east.
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var ui = w.CreateObject("Minimap", canvas);
            ui.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            map = ui.AddComponent<Minimap>();
            map.Center = player.Transform;
            map.Range = 50;
            map.RotateWithPlayer = rotate;
            view = ui.AddComponent<MinimapView>();

            Marker(w, "north", new Vector3(0, 0, 25), MarkerShape.Square);
            Marker(w, "far", new Vector3(500, 0, 0), MarkerShape.Ring);
            Marker(w, "hidden", new Vector3(10, 0, 0), MarkerShape.Dot).SetActive(false);
        });
        world.Tick();
        return (world, map!, view!);
    }

    /// <summary>
    /// Returns the object so that a caller can hide it, destroy it or add a second marker.
    /// </summary>
    private static GameObject Marker(GameWorld w, string name, Vector3 at, MarkerShape shape)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        var m = go.AddComponent<MinimapMarker>();
        m.Shape = shape;
        m.Size = 5;
        return go;
    }

    /// <summary>
    /// Fills a new list on each call, so counts from successive calls compare directly.
    /// </summary>
    private static List<UiShape> Shapes(GameWorld world, MinimapView view)
    {
        var list = new List<UiShape>();
        view.GetShapes(list, world.Ui.ScreenRectOf(view)!.Value, world.Ui.Scale);
        return list;
    }

    [Fact]
    public void NorthUpMapPlacesMarkersAndPinsFarOnesToTheRimSmaller()
    {
        var (world, _, view) = Build(rotate: false);
        var shapes = Shapes(world, view);
        var centre = new Vector2(640, 360);
        // Half the range north: half the radius up the screen.
        var square = Assert.Single(shapes, s => s.Kind == UiShapeKind.FilledRect);
        // A rectangle's A is its top left corner and B its size, so A + B / 2 is its middle.
        Assert.Equal(centre + new Vector2(0, -50), square.A + square.B / 2, new Vec2Eq(1e-3f));
        Assert.Equal(10f, square.B.X, 3);
        // Far east: on the rim, at OutsideScale.
        var ring = shapes.Single(s => s.Kind == UiShapeKind.CircleOutline && s.Size < 50);
        Assert.Equal(5f * view.OutsideScale, ring.Size, 3);
        Assert.InRange(Vector2.Distance(ring.A, centre), 95f, 100f);
        Assert.True(ring.A.X > centre.X);
        // The hidden marker is left out: disc, rim, north tick, two markers, player arrow.
        Assert.Equal(6, shapes.Count);
        // The player's arrow points east.
        var arrow = shapes[^1];
        Assert.True(arrow.A.X > centre.X && MathF.Abs(arrow.A.Y - centre.Y) < 1e-3f);
    }

    [Fact]
    public void RotatingMapKeepsThePlayerFacingUp()
    {
        var (world, _, view) = Build(rotate: true);
        var shapes = Shapes(world, view);
        var centre = new Vector2(640, 360);
        // The player faces east, so north lies to his left.
        var square = Assert.Single(shapes, s => s.Kind == UiShapeKind.FilledRect);
        // Turning the map so that east is up moves the marker from 50 above the middle to 50 left
        // of it.
        Assert.Equal(centre + new Vector2(-50, 0), square.A + square.B / 2, new Vec2Eq(1e-3f));
        var arrow = shapes[^1];
        Assert.True(arrow.A.Y < centre.Y && MathF.Abs(arrow.A.X - centre.X) < 1e-3f);
    }

    [Theory]
    // The view looks where the player faces (east), tilted down: the map is the player's own.
    [InlineData(90f, 40f, -1f, 0f, 0f, -1f)]
    // The view looks south while the player still faces east: north (the square) is behind, down the map,
    // and the player's arrow points to the view's left, where east is.
    [InlineData(180f, 20f, 0f, 1f, -1f, 0f)]
    // The view looks north: a north-up map with the player's arrow to the right.
    [InlineData(0f, 0f, 0f, -1f, 1f, 0f)]
    public void MapTurningWithTheViewPutsWhatTheScreenFacesUp(float viewYaw, float viewPitch, float northX, float northY, float arrowX, float arrowY)
    {
        var (world, map, view) = Build(rotate: true);
        map.TurnWithView = true;
        var cam = world.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Tidefang.Engine.Render.Camera>();
        cam.Transform.Rotation = MathX.Euler(viewPitch, viewYaw, 0);
        world.Tick();
        var shapes = Shapes(world, view);
        var centre = new Vector2(640, 360);
        var square = Assert.Single(shapes, s => s.Kind == UiShapeKind.FilledRect);
        Assert.Equal(centre + new Vector2(northX, northY) * 50, square.A + square.B / 2, new Vec2Eq(1e-2f));
        // The player's arrow: its tip off the centre the way he faces, as seen from the view.
        var tip = shapes[^1].A - centre;
        Assert.Equal(new Vector2(arrowX, arrowY), Vector2.Normalize(tip), new Vec2Eq(1e-3f));
    }

    [Fact]
    public void MarkersAddedDuringPlayShowAndDestroyedOnesGo()
    {
        var (world, _, view) = Build(rotate: false);
        Assert.Equal(6, Shapes(world, view).Count);
        var late = Marker(world, "late", new Vector3(-10, 0, 0), MarkerShape.Dot);
        // No tick has run since the marker was added, so the view must pick it up when asked for
        // its shapes.
        Assert.Equal(7, Shapes(world, view).Count);
        // One object shows once, by its first marker.
        late.AddComponent<MinimapMarker>().Shape = MarkerShape.Ring;
        Assert.Equal(7, Shapes(world, view).Count);
        world.Destroy(late);
        // The test lets a tick pass after Destroy before it expects the marker to be gone.
        world.Tick();
        Assert.Equal(6, Shapes(world, view).Count);
        world.Destroy(world.Find("north")!);
        world.Tick();
        // The north marker is the only square in the scene, so no filled rectangle may remain.
        Assert.DoesNotContain(Shapes(world, view), s => s.Kind == UiShapeKind.FilledRect);
    }
}

/// <summary>
/// Compares positions within eps, since rotation and scaling leave rounding errors. The constant
/// hash keeps nearly equal values from getting different codes.
/// </summary>
internal sealed class Vec2Eq(float eps) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;
    public int GetHashCode(Vector2 v) => 0;
}
