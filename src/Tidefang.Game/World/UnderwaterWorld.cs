using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;

namespace Tidefang.Game.World;

/// <summary>
/// The sea the scuba and hunting missions share: a rolling surface at height 0 seen from above and below
/// (the "Water" zone and its first child), the seabed "Sand" with rocks, coral and kelp, light shafts and
/// caustics from above, bubbles, a far backdrop, fog and the two sky looks. Built in the underwater look;
/// the diver's cameras switch it as they cross the surface.
/// </summary>
public sealed class UnderwaterWorld
{
    public const float SurfaceHeight = 0f;
    public const float SeabedDepth = -20f;
    public const float Size = SeabedModel.Size;

    /// <summary>Pieces of the seabed along each side.</summary>
    public const int SeabedPieces = 12;

    public required GameObject Root { get; init; }
    public required GameObject WaterZone { get; init; }
    public required MeshRenderer AboveWater { get; init; }
    public required MeshRenderer BelowWater { get; init; }
    public required GameObject Seabed { get; init; }
    public required Material SkyAbove { get; init; }
    public required Material SkyBelow { get; init; }
    public required GameObject WaterBg { get; init; }
    public required GameObject WaterBgCanvas { get; init; }
    public required GameObject Bubbles { get; init; }

    /// <summary>The height of the sand at a world point (rocks not counted).</summary>
    public static float SeabedHeightAt(float x, float z) => SeabedDepth + SeabedModel.HeightAt(x, z);

    public static UnderwaterWorld Build(GameWorld w, int seed = 7)
    {
        var root = w.CreateObject("UnderwaterWorld");
        var (zone, above, below) = BuildSurface(w, root);
        var seabed = BuildSeabed(w, root);
        var rnd = new Random(seed);
        BuildRocksAndCoral(w, root, rnd);
        BuildKelp(w, root, rnd);
        BuildLight(w, root);
        var bubbles = BuildBubbles(w, root, rnd);
        var bg = BuildBackdrop(w, root);
        var bgCanvas = BuildTintCanvas(w);

        var world = new UnderwaterWorld
        {
            Root = root,
            WaterZone = zone,
            AboveWater = above,
            BelowWater = below,
            Seabed = seabed,
            SkyAbove = OceanLook.SurfaceSky(w),
            SkyBelow = OceanLook.DeepSky(w),
            WaterBg = bg,
            WaterBgCanvas = bgCanvas,
            Bubbles = bubbles,
        };
        world.ApplyUnderwaterLook(w);
        return world;
    }

    /// <summary>The look below the surface: fog on, the deep sky, the surface drawn from below, backdrop, tint and bubbles shown.</summary>
    public void ApplyUnderwaterLook(GameWorld w)
    {
        OceanLook.ApplyUnderwater(w, SurfaceHeight);
        AboveWater.Enabled = false;
        BelowWater.Enabled = true;
        WaterBg.SetActive(true);
        WaterBgCanvas.SetActive(true);
        Bubbles.SetActive(true);
    }

    /// <summary>The look above the surface: the open sky, the surface drawn from above, underwater extras hidden.</summary>
    public void ApplySurfaceLook(GameWorld w)
    {
        OceanLook.ApplySurface(w);
        AboveWater.Enabled = true;
        BelowWater.Enabled = false;
        WaterBg.SetActive(false);
        WaterBgCanvas.SetActive(false);
        Bubbles.SetActive(false);
    }

    private static (GameObject Zone, MeshRenderer Above, MeshRenderer Below) BuildSurface(GameWorld w, GameObject root)
    {
        var zone = WaterSurfaceModel.Build(w, root.Transform, Size, 48, "Water");
        zone.Tag = Tags.Water;
        zone.Transform.LocalPosition = new Vector3(0, SurfaceHeight, 0);
        // The zone reaches from a little above the surface down past the seabed: a camera inside it is in the sea.
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(Size, 40f, Size), Center = new Vector3(0, -18f, 0) });
        var above = zone.GetComponent<MeshRenderer>()!;
        var below = zone.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        return (zone, above, below);
    }

    private static GameObject BuildSeabed(GameWorld w, GameObject root)
    {
        // In pieces, so the ground far off can drop its ripple texture (most of the sand in view is far off).
        var sand = SeabedModel.Build(w, root.Transform, pieces: SeabedPieces);
        sand.Transform.LocalPosition = new Vector3(0, SeabedDepth, 0);
        // A solid floor just under the dunes' lowest dips keeps divers and sharks out of the ground.
        sand.Add(new BoxCollider { Size = new Vector3(Size, 4f, Size), Center = new Vector3(0, -3.3f, 0) });
        return sand;
    }

    private static void BuildRocksAndCoral(GameWorld w, GameObject root, Random rnd)
    {
        var rocks = w.CreateObject("Rocks", root);
        for (var i = 0; i < 70; i++)
        {
            // Denser near the middle, where missions start, thinning out towards the fog.
            var (x, z) = Scatter(rnd, 6f, i < 30 ? 45f : 130f);
            var big = i % 6 == 0;
            var s = big ? 4f + (float)rnd.NextDouble() * 5f : 0.7f + (float)rnd.NextDouble() * 2.3f;
            var rock = RockModel.Build(w, rocks.Transform, rnd.Next(RockModel.Variants), "Rock" + i);
            rock.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z), z);
            rock.Transform.LocalScale = new Vector3(s * (0.8f + (float)rnd.NextDouble() * 0.5f), s * (0.6f + (float)rnd.NextDouble() * 0.6f), s);
            rock.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
            if (!big) continue;
            rock.Add(new SphereCollider { Radius = 0.45f, Center = new Vector3(0, 0.3f, 0) });
        }
        var coral = w.CreateObject("Coral", root);
        for (var i = 0; i < 60; i++)
        {
            var (x, z) = Scatter(rnd, 5f, i < 35 ? 40f : 110f);
            var c = CoralModel.Build(w, coral.Transform, rnd.Next(CoralModel.Variants), "Coral" + i);
            c.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z) - 0.05f, z);
            c.Transform.LocalScale = Vector3.One * (0.8f + (float)rnd.NextDouble() * 1.6f);
            c.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
        }
    }

    private static void BuildKelp(GameWorld w, GameObject root, Random rnd)
    {
        var group = w.CreateObject("Kelp", root);
        // Kelp grows in beds; each bed is a cluster of stalks of different heights.
        for (var bed = 0; bed < 16; bed++)
        {
            var (bx, bz) = Scatter(rnd, 10f, bed < 6 ? 45f : 120f);
            var stalks = 5 + rnd.Next(7);
            for (var f = 0; f < stalks; f++)
            {
                var x = bx + ((float)rnd.NextDouble() - 0.5f) * 8f;
                var z = bz + ((float)rnd.NextDouble() - 0.5f) * 8f;
                var kelp = KelpModel.Build(w, group.Transform, 6 + rnd.Next(9), $"Kelp{bed}_{f}");
                kelp.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z) - 0.1f, z);
                kelp.Transform.LocalScale = Vector3.One * (1f + (float)rnd.NextDouble() * 0.5f);
                kelp.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
            }
        }
    }

    private static void BuildLight(GameWorld w, GameObject root)
    {
        var group = w.CreateObject("LightShafts", root);
        // A few clusters of shafts so that wherever the diver looks up some light falls through.
        var spots = new[] { new Vector3(0, 0, 10), new Vector3(-35, 0, 40), new Vector3(40, 0, -25), new Vector3(-30, 0, -45), new Vector3(45, 0, 45) };
        for (var i = 0; i < spots.Length; i++)
        {
            var rays = LightRays.Build(w, group.Transform, 6, 22f, 22f, "Rays" + i);
            rays.Transform.LocalPosition = spots[i] + new Vector3(0, SurfaceHeight - 0.2f, 0);
        }
    }

    private static GameObject BuildBubbles(GameWorld w, GameObject root, Random rnd)
    {
        var bubbles = w.CreateObject("Bubbles", root);
        // Streams rising from vents between the rocks.
        for (var v = 0; v < 10; v++)
        {
            var (x, z) = Scatter(rnd, 6f, 90f);
            var vent = Art.Effects.Bubbles.Build(w, bubbles.Transform, 16, "Vent" + v);
            vent.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z), z);
            var b = vent.GetComponent<Art.Effects.Bubbles>()!;
            b.Rise = -SeabedDepth;
            b.SurfaceHeight = SurfaceHeight - 0.2f;
            b.Spread = 0.4f;
        }
        return bubbles;
    }

    private static GameObject BuildBackdrop(GameWorld w, GameObject root)
    {
        var bg = w.CreateObject("WaterBg", root);
        bg.Add(new MeshRenderer
        {
            Mesh = WorldMeshes.Backdrop("WaterBg", Size * 0.48f, SurfaceHeight, SeabedDepth - 8f, Palette.UnderwaterFog, Palette.DeepHorizon),
            Material = new Material("WaterBg", Color.White, MaterialKind.Unlit),
            CastShadows = false,
        });
        return bg;
    }

    /// <summary>
    /// A faint blue-green tint over the view, darker at the bottom, as if through a mask: a screen tint that
    /// the renderer folds into the fog of every pixel, not a full-screen layer blended over the finished view.
    /// </summary>
    private static GameObject BuildTintCanvas(GameWorld w)
    {
        var canvas = w.CreateObject("WaterBgCanvas");
        canvas.Add(new Canvas { SortOrder = -10 });
        canvas.AddComponent<RectTransform>().Stretch();
        var tint = w.CreateObject("Tint", canvas);
        tint.Add(new ScreenTint { Top = new Color(0.1f, 0.55f, 0.65f, 0.04f), Bottom = new Color(0.0f, 0.12f, 0.2f, 0.18f) });
        return canvas;
    }

    private static (float X, float Z) Scatter(Random rnd, float minRadius, float maxRadius)
    {
        var a = rnd.NextDouble() * Math.PI * 2;
        var d = minRadius + Math.Sqrt(rnd.NextDouble()) * (maxRadius - minRadius);
        return ((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
    }
}
