/*
 * Assembles a sea scene and keeps hold of the parts that change when the view crosses the surface.
 * Build runs the private builders, hands one seeded Random through rocks, kelp, shafts and
 * bubbles, then sets the renderer's light and finishes with ApplyUnderwaterLook. From then on the
 * two Apply methods act as a switch: both set the same fog, sky, surface renderers and extras, to
 * opposite states. A part added to one of them therefore has to be added to the other, or it stays
 * in its last state.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scenes.Common;

/// <summary>
/// The sea the scuba and hunting missions share: a rolling surface at height 0 seen from above and below
/// (the "Water" zone and its first child), the seabed "Sand" with rocks and kelp, light shafts and caustics
/// from above, bubbles, a far backdrop, fog and the two sky looks. Built in the underwater look; the
/// diver's cameras switch it as they cross the surface.
/// </summary>
public sealed class UnderwaterWorld
{
    public const float SurfaceHeight = 0f;
    /// <summary>
    /// The level the dunes swing round, not the lowest point. The three waves in SeabedHeightAt add
    /// or take away at most 1.6 + 0.7 + 0.25 = 2.55, so within 120 units of the centre the sand
    /// stays between -24.55 and -19.45.
    /// </summary>
    public const float SeabedDepth = -22f;
    /// <summary>
    /// Full side length: the grids run from -180 to 180 on both axes.
    /// </summary>
    public const float Size = 360f;

    public required GameObject Root { get; init; }
    public required GameObject WaterZone { get; init; }
    /// <summary>
    /// After either Apply method, exactly one of this and BelowWater is enabled.
    /// </summary>
    public required MeshRenderer AboveWater { get; init; }
    public required MeshRenderer BelowWater { get; init; }
    public required GameObject Seabed { get; init; }
    public required Material SkyAbove { get; init; }
    public required Material SkyBelow { get; init; }
    public required GameObject WaterBg { get; init; }
    public required GameObject WaterBgCanvas { get; init; }
    public required GameObject Bubbles { get; init; }
    public required FogSettings UnderwaterFog { get; init; }

    /// <summary>The height of the sand at a point (rocks not counted).</summary>
    public static float SeabedHeightAt(float x, float z) =>
        SeabedDepth
        + 1.6f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f)
        + 0.7f * MathF.Sin(x * 0.13f + z * 0.09f)
        + 0.25f * MathF.Sin(x * 0.41f - z * 0.37f)
        // The floor rises into banks towards the edges, so the far fog meets sand rather than a cliff.
        + MathF.Max(0f, new Vector2(x, z).Length() - 120f) * 0.09f;

    public static UnderwaterWorld Build(GameWorld w, int seed = 7)
    {
        var root = w.CreateObject("UnderwaterWorld");
        var skyAbove = new Material("SkyAbove", Color.Hex(0x3d8fd6), MaterialKind.Sky) { SecondColor = Color.Hex(0xcfeaf7) };
        var skyBelow = new Material("SkyBelow", Color.Hex(0x1d6f8c), MaterialKind.Sky) { SecondColor = Color.Hex(0x06324a) };
        var fog = new FogSettings(true, Color.Hex(0x0e5a73), 3f, 75f);

        var (zone, above, below, _) = BuildSurface(w, root);
        var seabed = BuildSeabed(w, root);
        // The builders below draw from this one generator in turn, so an extra draw or a changed
        // order in one of them moves everything placed after it, even with the same seed.
        var rnd = new Random(seed);
        BuildRocks(w, root, rnd);
        BuildKelp(w, root, rnd);
        BuildLightShafts(w, root, rnd);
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
            SkyAbove = skyAbove,
            SkyBelow = skyBelow,
            WaterBg = bg,
            WaterBgCanvas = bgCanvas,
            Bubbles = bubbles,
            UnderwaterFog = fog,
        };
        w.Render.Ambient = new Color(0.32f, 0.48f, 0.55f);
        w.Render.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.35f));
        w.Render.SunColor = new Color(0.85f, 0.97f, 1f);
        w.Render.CausticsBelow = SurfaceHeight;
        // Has to wait for the finished object, because it reads the fog, sky, renderers and extras
        // from its properties.
        world.ApplyUnderwaterLook(w);
        return world;
    }

    /// <summary>The look below the surface: fog on, the deep sky, the surface drawn from below, backdrop, tint and bubbles shown.</summary>
    public void ApplyUnderwaterLook(GameWorld w)
    {
        w.Render.Fog = UnderwaterFog;
        w.Render.Skybox = SkyBelow;
        AboveWater.Enabled = false;
        BelowWater.Enabled = true;
        WaterBg.SetActive(true);
        WaterBgCanvas.SetActive(true);
        Bubbles.SetActive(true);
    }

    /// <summary>The look above the surface: fog off, the open sky, the surface drawn from above, underwater extras hidden.</summary>
    public void ApplySurfaceLook(GameWorld w)
    {
        // The with expression makes a changed copy, so UnderwaterFog itself stays enabled for the
        // next ApplyUnderwaterLook.
        w.Render.Fog = UnderwaterFog with { Enabled = false };
        w.Render.Skybox = SkyAbove;
        AboveWater.Enabled = true;
        BelowWater.Enabled = false;
        WaterBg.SetActive(false);
        WaterBgCanvas.SetActive(false);
        Bubbles.SetActive(false);
    }

    /// <summary>
    /// The upper renderer sits on the zone and the lower one on a child, so either can be switched
    /// off without touching the trigger or the waves.
    /// </summary>
    private static (GameObject Zone, MeshRenderer Above, MeshRenderer Below, SurfaceWaves Waves) BuildSurface(GameWorld w, GameObject root)
    {
        var zone = w.CreateObject("Water", root);
        zone.Tag = Tags.Water;
        zone.Transform.LocalPosition = new Vector3(0, SurfaceHeight, 0);
        // The zone reaches from a little above the surface down to below the seabed: a camera inside it is in the sea.
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(Size, 40f, Size);
        // With a height of 40, a centre of -18 makes the box run from 2 down to -38.
        trigger.Center = new Vector3(0, -18f, 0);
        // The flat height function is enough because SurfaceWaves rewrites each Y and keeps only X
        // and Z. 72 cells over 360 units put a vertex every 5 units, which limits how short a wave
        // the mesh can show.
        var aboveMesh = WorldMeshes.Grid("WaterAbove", Size, 72, (_, _) => 0f, uvTile: 24f);
        aboveMesh.Dynamic = true;
        var above = zone.AddComponent<MeshRenderer>();
        above.Mesh = aboveMesh;
        above.CastShadows = false;
        above.Material = new Material("WaterAbove", Color.Hex(0x1f7fa6, 0.9f), MaterialKind.Water) { SecondColor = Color.Hex(0xbfeaf5), Gloss = 0.8f };

        var belowObj = w.CreateObject("WaterBelow", zone);
        var belowMesh = WorldMeshes.Grid("WaterBelow", Size, 72, (_, _) => 0f, faceDown: true, uvTile: 24f);
        belowMesh.Dynamic = true;
        var below = belowObj.AddComponent<MeshRenderer>();
        below.Mesh = belowMesh;
        below.CastShadows = false;
        // From below the surface is a bright, shimmering ceiling.
        below.Material = new Material("WaterBelow", Color.Hex(0x7fd6ea, 0.85f), MaterialKind.Water)
        {
            SecondColor = Color.Hex(0xe8fbff),
            Emission = Color.Hex(0x2a6f85),
            DoubleSided = true,
        };

        var waves = zone.AddComponent<SurfaceWaves>();
        // Both meshes go through the same height formula with the same time, so the two sides stay
        // together, and the hidden one keeps moving while its renderer is off.
        waves.Surfaces = [aboveMesh, belowMesh];
        return (zone, above, below, waves);
    }

    private static GameObject BuildSeabed(GameWorld w, GameObject root)
    {
        var sand = w.CreateObject(ClipNames.Sand, root);
        // Heights are sampled every 360 / 90 = 4 units. Between those points the drawn sand is
        // flat triangles, so it can differ slightly from SeabedHeightAt, which the builders use to
        // place things.
        var mesh = WorldMeshes.Grid("Sand", Size, 90, SeabedHeightAt, (x, z) =>
        {
            // Both waves are moved from -1..1 to 0..1 so that they can serve as blend weights. At
            // full ripple the colour goes halfway to the darker sand; at full patch it then goes
            // 35 percent of the way to the green tone.
            var ripple = 0.5f + 0.5f * MathF.Sin(x * 0.9f + MathF.Sin(z * 0.3f) * 2f);
            var patch = 0.5f + 0.5f * MathF.Sin(x * 0.05f + 1.3f) * MathF.Sin(z * 0.06f);
            var c = Color.Lerp(Color.Hex(0xd8c08a), Color.Hex(0xb79d68), ripple * 0.5f);
            return Color.Lerp(c, Color.Hex(0x8f9a6a), patch * 0.35f);
        }, uvTile: 40f);
        var r = sand.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Sand", Color.White);
        // A solid floor just under the sand's lowest dips keeps divers and sharks out of the ground.
        var floor = sand.AddComponent<BoxCollider>();
        floor.Size = new Vector3(Size, 4f, Size);
        // A centre of -26.5 and a thickness of 4 put the flat top at -24.5.
        floor.Center = new Vector3(0, SeabedDepth - 4.5f, 0);
        return sand;
    }

    private static void BuildRocks(GameWorld w, GameObject root, Random rnd)
    {
        var group = w.CreateObject("Rocks", root);
        var mat = new Material("Rock", Color.White) { Gloss = 0.05f };
        var tones = new[] { Color.Hex(0x6f6a62), Color.Hex(0x5c6366), Color.Hex(0x7a705e) };
        for (var i = 0; i < 46; i++)
        {
            var (x, z) = Scatter(rnd, 12f, 150f);
            var rock = w.CreateObject("Rock" + i, group);
            // Indices 0, 7, 14 up to 42 are big, 7 rocks of the 46. Big ones have s from 4 to 8
            // and get a collider; the others have s from 0.8 to 3 and get none.
            var big = i % 7 == 0;
            var s = big ? 4f + (float)rnd.NextDouble() * 4f : 0.8f + (float)rnd.NextDouble() * 2.2f;
            // The centre sits a fifth of s above the sand. The rock mesh reaches at most 0.35
            // below its centre and its height is scaled by 0.6 to 1.1, so the underside goes no
            // deeper than 0.385 - 0.2 = 0.185 of s.
            rock.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z) + s * 0.2f, z);
            rock.Transform.LocalScale = new Vector3(s * (0.9f + (float)rnd.NextDouble() * 0.6f), s * (0.6f + (float)rnd.NextDouble() * 0.5f), s);
            rock.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
            var r = rock.AddComponent<MeshRenderer>();
            r.Mesh = WorldMeshes.Rock("Rock" + i, rnd.Next(), tones[i % tones.Length]);
            r.Material = mat;
            if (big) rock.AddComponent<SphereCollider>().Radius = 0.8f;
        }
    }

    private static void BuildKelp(GameWorld w, GameObject root, Random rnd)
    {
        var group = w.CreateObject("Kelp", root);
        var mat = new Material("Kelp", Color.White, MaterialKind.Lit) { DoubleSided = true };
        // Kelp grows in beds; each bed is a cluster of fronds of different heights.
        for (var bed = 0; bed < 14; bed++)
        {
            var (bx, bz) = Scatter(rnd, 10f, 140f);
            // Next(6) returns 0 to 5, so a bed has 5 to 10 fronds, each with its own mesh: 70 to
            // 140 meshes over the 14 beds.
            var fronds = 5 + rnd.Next(6);
            for (var f = 0; f < fronds; f++)
            {
                var x = bx + ((float)rnd.NextDouble() - 0.5f) * 7f;
                var z = bz + ((float)rnd.NextDouble() - 0.5f) * 7f;
                var frond = w.CreateObject($"Kelp{bed}_{f}", group);
                frond.Transform.LocalPosition = new Vector3(x, SeabedHeightAt(x, z) - 0.1f, z);
                // Heights run from 5 to 16. The farthest fronds stand about 145 units out, where
                // the sand is at most about -17.2, so the highest tip is near -1.3 and stays under
                // the surface. A larger range could break through it.
                var height = 5f + (float)rnd.NextDouble() * 11f;
                var r = frond.AddComponent<MeshRenderer>();
                r.Mesh = WorldMeshes.KelpFrond($"Kelp{bed}_{f}", height, 0.5f + (float)rnd.NextDouble() * 0.4f, 10,
                    Color.Hex(0x3f5a1c), Color.Hex(0x9fbf3a), ((float)rnd.NextDouble() - 0.5f) * 2.5f);
                r.Material = mat;
                r.CastShadows = false;
                var sway = frond.AddComponent<KelpSway>();
                sway.Phase = (float)rnd.NextDouble() * 6.28f;
                sway.Heading = (float)rnd.NextDouble() * 360f;
                sway.Degrees = 4f + (float)rnd.NextDouble() * 5f;
            }
        }
    }

    private static void BuildLightShafts(GameWorld w, GameObject root, Random rnd)
    {
        var group = w.CreateObject("LightShafts", root);
        var mat = new Material("LightShaft", Color.White, MaterialKind.Additive) { DoubleSided = true };
        // One mesh serves all the shafts. Hung upright from -0.3, its 26 units would end at -26.3,
        // below the lowest sand, with the light already faded out.
        var mesh = WorldMeshes.LightShaft("LightShaft", 26f, 3f, 7f, new Color(0.55f, 0.85f, 0.9f, 0.22f));
        // Slanted along the sun, as light falls through the surface.
        var tilt = new Vector3(-14f, 0, 10f);
        for (var i = 0; i < 22; i++)
        {
            var (x, z) = Scatter(rnd, 0f, 90f);
            var shaft = w.CreateObject("Shaft" + i, group);
            shaft.Transform.LocalPosition = new Vector3(x, SurfaceHeight - 0.3f, z);
            shaft.Transform.LocalEulerAngles = tilt + new Vector3(0, (float)rnd.NextDouble() * 90f, 0);
            var r = shaft.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            r.CastShadows = false;
        }
    }

    private static GameObject BuildBubbles(GameWorld w, GameObject root, Random rnd)
    {
        var bubbles = w.CreateObject("Bubbles", root);
        var mat = new Material("Bubble", new Color(0.8f, 0.95f, 1f, 0.45f), MaterialKind.Additive);
        var mesh = WorldMeshes.Sphere("Bubble", 0.09f);
        // Columns rising from vents between the rocks.
        for (var v = 0; v < 9; v++)
        {
            var (vx, vz) = Scatter(rnd, 8f, 110f);
            var column = w.CreateObject("Vent" + v, bubbles);
            var floor = SeabedHeightAt(vx, vz);
            // The column stays at height 0 so that the bubbles' local heights, and the Bottom and
            // Top given to BubbleRise, can use the same numbers as SeabedHeightAt.
            column.Transform.LocalPosition = new Vector3(vx, 0, vz);
            var rise = column.AddComponent<BubbleRise>();
            rise.Bottom = floor;
            rise.Top = SurfaceHeight - 0.4f;
            for (var b = 0; b < 14; b++)
            {
                var bubble = w.CreateObject("Bubble", column);
                // Bubbles start spread over the whole depth, so the column is already full at the
                // first frame. With the floor at -22, a draw of 0.5 starts one at -11.
                bubble.Transform.LocalPosition = new Vector3(((float)rnd.NextDouble() - 0.5f) * 0.6f,
                    floor + (float)rnd.NextDouble() * (SurfaceHeight - floor), ((float)rnd.NextDouble() - 0.5f) * 0.6f);
                bubble.Transform.LocalScale = Vector3.One * (0.5f + (float)rnd.NextDouble());
                var r = bubble.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = mat;
                r.CastShadows = false;
            }
        }
        return bubbles;
    }

    private static GameObject BuildBackdrop(GameWorld w, GameObject root)
    {
        var bg = w.CreateObject("WaterBg", root);
        var r = bg.AddComponent<MeshRenderer>();
        // The radius, 360 * 0.48 = 172.8, is less than the 180 units to the nearest grid edge, so
        // sand and water meet the wall all the way round. The bottom, at -30, lies below the sand.
        r.Mesh = WorldMeshes.Backdrop("WaterBg", Size * 0.48f, SurfaceHeight, SeabedDepth - 8f, Color.Hex(0x2d8fa8), Color.Hex(0x03202e));
        r.Material = new Material("WaterBg", Color.White, MaterialKind.Unlit);
        r.CastShadows = false;
        return bg;
    }

    /// <summary>A soft blue-green tint over the view with a darker rim, as if through a mask.</summary>
    private static GameObject BuildTintCanvas(GameWorld w)
    {
        // Created without a parent, so hiding or destroying Root does not reach it; WaterBgCanvas
        // is the handle for that.
        var canvas = w.CreateObject("WaterBgCanvas");
        canvas.AddComponent<Canvas>().SortOrder = -10;
        canvas.AddComponent<RectTransform>().Stretch();
        var tint = w.CreateObject("Tint", canvas);
        tint.AddComponent<RectTransform>().Stretch();
        var img = tint.AddComponent<Image>();
        img.Color = new Color(0.1f, 0.55f, 0.65f, 0.06f);
        img.GradientBottom = new Color(0.0f, 0.12f, 0.2f, 0.22f);
        return canvas;
    }

    private static (float X, float Z) Scatter(Random rnd, float minRadius, float maxRadius)
    {
        var a = rnd.NextDouble() * Math.PI * 2;
        // The square root favours larger distances, because outer circles have more area to fill;
        // without it the points would crowd round the centre. Between radii 12 and 150, a draw of
        // 0.25 gives 12 + 0.5 * 138 = 81, not 46.5.
        var d = minRadius + Math.Sqrt(rnd.NextDouble()) * (maxRadius - minRadius);
        return ((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
    }
}
