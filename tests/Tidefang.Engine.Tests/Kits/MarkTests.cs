/*
 * Tests how one creature is drawn in three places: the overlay on the view, the minimap and the
 * depth gauge. Build makes a world with all three around a player and a camera, runs the test's
 * own additions while the scene is being built, and ticks once. Scene.Shapes then asks a graphic
 * for its shapes, and Fill picks out a creature's mark by its colour. Shapes are collected afresh
 * on each call, so a test can move a creature and read again without a tick.
 */
using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.Kits;

/// <summary>The marks over creatures in the view, the minimap's and the depth gauge's: size by distance, shape, above and below.</summary>
public class MarkTests
{
    /// <summary>
    /// Its fields are empty until Build has filled them, so it is only of use from there on.
    /// </summary>
    private sealed class Scene
    {
        public GameWorld World = null!;
        public GameObject Player = null!;
        public ViewMarkerOverlay Overlay = null!;
        public MinimapView Map = null!;
        public DepthGauge Gauge = null!;

        /// <summary>
        /// Puts a view marker and a minimap marker of the same shape and colour on one object, so
        /// that a test can look for the same mark in each graphic.
        /// </summary>
        public GameObject Creature(string name, Vector3 at, MarkerShape shape, Color color)
        {
            var go = World.CreateObject(name);
            go.Transform.Position = at;
            var v = go.AddComponent<ViewMarker>();
            v.Shape = shape;
            v.Color = color;
            v.Lift = 0f;
            var m = go.AddComponent<MinimapMarker>();
            m.Shape = shape;
            m.Color = color;
            m.Size = 5f;
            return go;
        }

        /// <summary>
        /// The graphic must implement IShapeGraphic and have a screen rectangle, or this throws.
        /// Passing the UI scale means that expected sizes have to be multiplied by it too.
        /// </summary>
        public List<UiShape> Shapes(Graphic g)
        {
            var list = new List<UiShape>();
            ((IShapeGraphic)g).GetShapes(list, World.Ui.ScreenRectOf(g)!.Value, World.Ui.Scale);
            return list;
        }
    }

    /// <summary>
    /// Colours serve as the keys by which marks are found, so they must differ from each other and
    /// from the white of the arrows and chevrons.
    /// </summary>
    private static readonly Color Prey = new(1f, 0.82f, 0.23f);
    private static readonly Color Danger = new(1f, 0.16f, 0.16f);

    private static Scene Build(Action<Scene>? add = null)
    {
        var s = new Scene();
        s.World = KitWorld.With(w =>
        {
            // Set here already because add runs before With returns, and Creature needs the world.
            s.World = w;
            var cam = w.CreateObject("cam");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(0, -1f, 0);
            cam.AddComponent<Camera>().FieldOfView = 60f;
            s.Player = w.CreateObject("player");
            s.Player.Transform.Position = new Vector3(0, 0, 1f);
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var full = w.CreateObject("Marks", canvas);
            full.AddComponent<RectTransform>().Stretch(0);
            s.Overlay = full.AddComponent<ViewMarkerOverlay>();
            s.Overlay.Reference = s.Player.Transform;
            // Lies between the rises tested below: 0.1 counts as level, 0.5 does not. The map gets
            // the same band, so one table of cases serves both.
            s.Overlay.LevelBand = 0.12f;
            s.Overlay.MaxDistance = 50f;
            var mapObj = w.CreateObject("Minimap", canvas);
            mapObj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            var map = mapObj.AddComponent<Minimap>();
            map.Center = s.Player.Transform;
            map.Range = 20f;
            s.Map = mapObj.AddComponent<MinimapView>();
            s.Map.LevelBand = 0.12f;
            var gaugeObj = w.CreateObject("Gauge", canvas);
            gaugeObj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 180));
            s.Gauge = gaugeObj.AddComponent<DepthGauge>();
            s.Gauge.Player = s.Player.Transform;
            s.Gauge.Top = 0f;
            s.Gauge.Bottom = -2f;
            // Must lie between the two creatures of the far-across-the-water test, at 3 and 15
            // units from the player.
            s.Gauge.Marks = new MinimapDepthMarks { Range = 12f };
            // Level with the camera and half way down the gauge, whose water runs from 0 to -2. It
            // comes before add, so a test may still move the player or replace the gauge's marks.
            s.Player.Transform.Position = new Vector3(0, -1f, 1f);
            add?.Invoke(s);
        });
        s.World.Tick();
        return s;
    }

    /// <summary>
    /// Fails on no match and on more than one, so each use also checks that the colour is drawn
    /// exactly once.
    /// </summary>
    private static UiShape Fill(List<UiShape> shapes, Color c) => Assert.Single(shapes, x => x.Color == c);

    [Fact]
    public void A_mark_grows_as_it_closes_within_its_least_and_greatest_size()
    {
        var s = Build(x => x.Creature("prey", new Vector3(0, -1f, 30f), MarkerShape.Dot, Prey));
        var prey = s.World.Find("prey")!;
        var scale = s.World.Ui.Scale;
        var last = 0f;
        var sizes = new List<float>();
        // The camera stands at z 0 and at the same height, so each z is the distance from it.
        foreach (var z in new[] { 40f, 12f, 4f, 2f, 1f, 0.5f, 0.2f })
        {
            prey.Transform.Position = new Vector3(0, -1f, z);
            var r = Fill(s.Shapes(s.Overlay), Prey).Size;
            sizes.Add(r);
            // Equal sizes pass, since the size stays flat once it reaches either limit.
            Assert.True(r >= last, $"shrank to {r} closing to {z}");
            last = r;
        }
        Assert.Equal(s.Overlay.MinRadius * scale, sizes[0], 3);
        Assert.Equal(s.Overlay.MaxRadius * scale, sizes[^1], 3);
        Assert.True(sizes[3] > sizes[0] * 1.5f, "a mark two units off is no bigger than one forty off");
    }

    [Fact]
    public void Prey_and_danger_have_their_own_shapes_in_the_view_on_the_map_and_on_the_gauge()
    {
        var s = Build(x =>
        {
            x.Creature("prey", new Vector3(-0.5f, -1f, 4f), MarkerShape.Dot, Prey);
            x.Creature("danger", new Vector3(0.5f, -1f, 4f), MarkerShape.Triangle, Danger);
        });
        foreach (var g in new Graphic[] { s.Overlay, s.Map, s.Gauge })
        {
            var shapes = s.Shapes(g);
            Assert.Equal(UiShapeKind.FilledCircle, Fill(shapes, Prey).Kind);
            Assert.Equal(UiShapeKind.FilledTriangle, Fill(shapes, Danger).Kind);
        }
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.1f, 0)]
    [InlineData(-0.1f, 0)]
    [InlineData(-0.5f, -1)]
    public void A_mark_above_or_below_the_player_says_which_and_the_gauge_shows_it_there(float rise, int level)
    {
        // Well out from the middle of the map, where the player's own arrow is.
        var s = Build(x => x.Creature("prey", new Vector3(0f, -1f + rise, 11f), MarkerShape.Dot, Prey));
        // The creature is 10 units from the player across the water, half the map's range of 20
        // and inside the gauge's 12.
        foreach (var g in new Graphic[] { s.Overlay, s.Map })
        {
            var shapes = s.Shapes(g);
            // Checked ahead of Fill so that a failure names the graphic and lists its shapes.
            Assert.True(shapes.Count(x => x.Color == Prey) == 1, g.GetType().Name + " " + string.Join("; ", shapes));
            var mark = Fill(shapes, Prey);
            // A chevron is a white triangle beside the mark, pointing away from it.
            var chevrons = shapes.Where(x => x.Kind == UiShapeKind.FilledTriangle && x.Color == Color.White
                && Vector2.Distance(x.A, mark.A) < mark.Size * 4f).ToList();
            if (level == 0)
            {
                Assert.Empty(chevrons);
                continue;
            }
            var c = Assert.Single(chevrons);
            // Screen Y grows downwards, so a tip above the mark has the smaller Y. For level 1
            // this line expects true and the next false; for -1 it is the other way round.
            Assert.Equal(level > 0, c.A.Y < mark.A.Y - mark.Size);
            Assert.Equal(level < 0, c.A.Y > mark.A.Y + mark.Size);
        }

        var gauge = s.Shapes(s.Gauge);
        var on = Fill(gauge, Prey).A.Y;
        var rect = s.World.Ui.ScreenRectOf(s.Gauge)!.Value;
        // The player's -1 is half way from 0 to -2, so this is the middle of the gauge.
        var player = rect.Y + rect.Height * s.Gauge.Fraction(-1f);
        // The gauge has no level band: a rise of 0.1 is a twentieth of the depth and must still
        // show off the player's height.
        Assert.Equal(rise > 0, on < player - 1f);
        Assert.Equal(rise < 0, on > player + 1f);
    }

    [Fact]
    public void The_gauge_leaves_out_what_is_far_across_the_water()
    {
        // Both are at the same depth, so only the distance across can part them: 3 is within the
        // range of 12, 15 is not.
        var s = Build(x =>
        {
            x.Creature("near", new Vector3(3f, -0.5f, 1f), MarkerShape.Dot, Prey);
            x.Creature("far", new Vector3(15f, -0.5f, 1f), MarkerShape.Triangle, Danger);
        });
        var shapes = s.Shapes(s.Gauge);
        // Called for its check alone: the near creature must be there, or an empty gauge would
        // pass.
        Fill(shapes, Prey);
        Assert.DoesNotContain(shapes, x => x.Color == Danger);
    }

    /// <summary>
    /// Gives the same marks at each call, whatever the gauge, so a test can set heights without any
    /// creatures.
    /// </summary>
    private sealed class Listed(params DepthMark[] marks) : IDepthMarks
    {
        public void Collect(DepthGauge gauge, List<DepthMark> into) => into.AddRange(marks);
    }

    /// <summary>
    /// The share down is the height over -2, held between 0 and 1: -0.5 gives 0.25, while -3 would
    /// give 1.5 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.25f)]
    [InlineData(-1.5f, 0.75f)]
    [InlineData(0.6f, 0f)] // above the surface: held at the top
    [InlineData(-3f, 1f)] // under the seabed: held at the bottom
    public void A_mark_a_mode_gives_sits_at_its_own_height_on_the_water_and_the_player_at_his(float height, float down)
    {
        var ring = new Color(0.2f, 0.9f, 0.8f);
        var s = Build(x => x.Gauge.Marks = new Listed(new DepthMark(height, MarkerShape.Ring, ring, 7f)));
        var rect = s.World.Ui.ScreenRectOf(s.Gauge)!.Value;
        // Heights are measured on the water column, not on the whole gauge.
        var col = DepthGauge.Column(rect);
        var shapes = s.Shapes(s.Gauge);
        var mark = Assert.Single(shapes, x => x.Color == ring);
        Assert.Equal(UiShapeKind.CircleOutline, mark.Kind);
        Assert.Equal(col.Y + col.Height * down, mark.A.Y, 3);
        Assert.Equal(col.Center.X, mark.A.X, 3);
        Assert.Equal(7f * s.World.Ui.Scale, mark.Size, 3);
        // The player (at -1, half way down) points in from the left of the water.
        var pointer = Assert.Single(shapes, x => x.Kind == UiShapeKind.FilledTriangle && x.Color == Color.White);
        Assert.Equal(col.Y + col.Height * 0.5f, pointer.A.Y, 3);
        // A is the pointer's tip, which may touch the water's left edge but not enter it; B must
        // stay inside the gauge.
        Assert.True(pointer.A.X <= col.X && pointer.B.X >= rect.X, $"pointer at {pointer.A.X}, water from {col.X}");
    }
}
