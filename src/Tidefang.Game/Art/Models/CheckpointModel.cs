using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The scuba checkpoints. A ring is a glowing torus to swim through, facing its object's +Z; a buoy marks a
/// checkpoint at the surface: an orange float riding the waves with a blinking lamp, in a glowing ring on
/// the water. Either way the checkpoint object itself carries the marker's renderer and a box trigger,
/// and everything else (the soft halo, the float, the lamp, the minimap mark) sits in its children, so
/// disabling the renderer and hiding the children clears it once reached. A <see cref="CheckpointPulse"/>
/// makes it breathe gently while it is armed.
/// </summary>
public static class CheckpointModel
{
    public const float RingRadius = 2.4f;
    public const float BuoyRadius = 2.6f;

    /// <summary>Height of a buoy's ring under its waterline.</summary>
    public const float BuoyRingDepth = -0.6f;

    /// <summary>The minimap's mark for the armed checkpoint, in the checkpoint colour.</summary>
    public const string MapMarkName = "MapMark";

    /// <summary>The box a diver must enter: the ring's opening and a little depth either side.</summary>
    public static Vector3 RingTrigger(float radius) => new(radius * 1.6f, radius * 1.6f, 1.6f);

    /// <summary>The box under a buoy: a disc of water round it from the surface to a few metres down.</summary>
    public static Vector3 BuoyTrigger(float radius) => new(radius * 2f, 3.2f, radius * 2f);

    /// <summary>A ring of radius 1 with no trigger and no minimap mark, for a caller that scales it and adds its own.</summary>
    public static GameObject Build(GameWorld w, Transform? parent, string name = "CheckpointRing") =>
        Ring(w, parent, Vector3.Zero, Quaternion.Identity, name, radius: 1f, trigger: false, mapMark: false);

    /// <summary>A ring checkpoint at a local position, its opening facing <paramref name="rotation"/>'s +Z. Its tube and
    /// glow are in proportion to the radius, so a small ring scaled up looks like a large one.</summary>
    public static GameObject Ring(GameWorld w, Transform? parent, Vector3 position, Quaternion rotation, string name = "Checkpoint",
        float radius = RingRadius, bool trigger = true, bool mapMark = true)
    {
        var cache = ArtCache.Of(w);
        var k = radius / RingRadius;
        var key = "checkpoint.ring." + radius.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        var ring = cache.Mesh(key, () =>
        {
            var b = new MeshBuilder();
            Shapes.Torus(b, Vector3.Zero, Vector3.UnitZ, radius, 0.11f * k, Color.White, 40, 8);
            return b.ToMesh(key);
        });
        ModelParts.Show(go, ring, RingMaterial(w)).CastShadows = false;

        // Eight bright studs creeping round the rim give the eye something moving to catch.
        var studs = ModelParts.Part(w, go.Transform, "Studs", cache.Mesh(key + ".studs", () =>
        {
            var b = new MeshBuilder();
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                Shapes.Sphere(b, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, 0.17f * k, Color.White, 8, 5);
            }
            return b.ToMesh(key + ".studs");
        }), RingMaterial(w), Vector3.Zero);
        studs.GetComponent<MeshRenderer>()!.CastShadows = false;

        var halo = ModelParts.Part(w, go.Transform, "Halo", cache.Mesh(key + ".halo", () =>
        {
            var b = new MeshBuilder();
            Shapes.Torus(b, Vector3.Zero, Vector3.UnitZ, radius, 0.42f * k, Color.White, 40, 10);
            return b.ToMesh(key + ".halo");
        }), HaloMaterial(w), Vector3.Zero);
        halo.GetComponent<MeshRenderer>()!.CastShadows = false;

        // A faint veil across the opening says "through here" from any angle.
        var veil = ModelParts.Part(w, go.Transform, "Veil", cache.Mesh(key + ".veil", () => Disc(radius * 0.97f, 32, key + ".veil")), VeilMaterial(w), Vector3.Zero);
        veil.GetComponent<MeshRenderer>()!.CastShadows = false;

        var pulse = go.AddComponent<CheckpointPulse>();
        pulse.Halo = halo.Transform;
        pulse.Spin = studs.Transform;
        if (mapMark) MapMark(w, go);
        if (trigger) AddTrigger(go, RingTrigger(radius), Vector3.Zero);
        return go;
    }

    /// <summary>A buoy checkpoint; <paramref name="position"/> is on the water surface.</summary>
    public static GameObject Buoy(GameWorld w, Transform? parent, Vector3 position, string name = "Checkpoint",
        float radius = BuoyRadius, bool trigger = true)
    {
        var cache = ArtCache.Of(w);
        var key = "checkpoint.buoy." + radius.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        // The glowing ring hangs flat round the buoy just under the troughs of the waves, so a diver sees it from below.
        var ring = cache.Mesh(key, () =>
        {
            var b = new MeshBuilder();
            Shapes.Torus(b, new Vector3(0f, BuoyRingDepth, 0f), Vector3.UnitY, radius, 0.12f, Color.White, 40, 8);
            return b.ToMesh(key);
        });
        ModelParts.Show(go, ring, RingMaterial(w)).CastShadows = false;

        var halo = ModelParts.Part(w, go.Transform, "Halo", cache.Mesh(key + ".halo", () =>
        {
            var b = new MeshBuilder();
            Shapes.Torus(b, Vector3.Zero, Vector3.UnitY, radius, 0.45f, Color.White, 40, 10);
            return b.ToMesh(key + ".halo");
        }), HaloMaterial(w), new Vector3(0f, BuoyRingDepth, 0f));
        halo.GetComponent<MeshRenderer>()!.CastShadows = false;

        var floater = w.CreateObject("Float", go);
        ModelParts.Show(floater, cache.Mesh("checkpoint.buoy.body", BuoyBody), cache.VertexLit("checkpoint.buoy", 0.5f));
        var lampMat = cache.Material("mat.buoy.lamp", () => new Material("buoyLamp", Palette.Checkpoint, MaterialKind.Unlit));
        ModelParts.Part(w, floater.Transform, "Lamp", cache.Mesh("checkpoint.buoy.lamp", () =>
        {
            var b = new MeshBuilder();
            Shapes.Sphere(b, Vector3.Zero, 0.13f, Color.White, 10, 6);
            return b.ToMesh("checkpoint.buoy.lamp");
        }), lampMat, new Vector3(0f, 1.62f, 0f));
        var beacon = ModelParts.Part(w, floater.Transform, "Beacon", cache.Mesh("quad.unit", HeadLamp.UnitQuad), BeaconMaterial(w), new Vector3(0f, 1.62f, 0f));
        beacon.Transform.LocalScale = new Vector3(1.1f);
        foreach (var r in floater.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = false;

        var pulse = go.AddComponent<CheckpointPulse>();
        pulse.Halo = halo.Transform;
        pulse.Float = floater.Transform;
        pulse.Beacon = beacon.Transform;
        MapMark(w, go);
        if (trigger) AddTrigger(go, BuoyTrigger(radius), new Vector3(0f, -1.2f, 0f));
        return go;
    }

    private static void AddTrigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
    }

    private static void MapMark(GameWorld w, GameObject go)
    {
        var mark = w.CreateObject(MapMarkName, go);
        var m = mark.AddComponent<MinimapMarker>();
        m.Color = Palette.Checkpoint;
        m.Shape = MarkerShape.Ring;
        m.Size = 8f;
    }

    /// <summary>The buoy: an orange float with a white band, a short mast and a lamp cage on top; its waterline at y = 0.</summary>
    private static Mesh BuoyBody()
    {
        var b = new MeshBuilder();
        Shapes.Ellipsoid(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.55f, 0.5f, 0.55f), (side, up, along) =>
            MathF.Abs(up * 0.5f + 0.1f - 0.25f) < 0.07f ? Palette.BuoyBand : Palette.BuoyBody, 16, 10);
        Shapes.Cylinder(b, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.45f, 0f), 0.07f, 0.05f, Palette.BuoyBody, 8);
        Shapes.Cylinder(b, new Vector3(0f, 1.0f, 0f), new Vector3(0f, 1.12f, 0f), 0.085f, 0.085f, Palette.BuoyBand, 8);
        Shapes.Cylinder(b, new Vector3(0f, 1.45f, 0f), new Vector3(0f, 1.5f, 0f), 0.16f, 0.16f, Palette.LampBody, 10);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4f + 0.4f;
            var p = new Vector3(MathF.Cos(a) * 0.15f, 0f, MathF.Sin(a) * 0.15f);
            Shapes.Capsule(b, p + new Vector3(0f, 1.5f, 0f), p + new Vector3(0f, 1.78f, 0f), 0.014f, 0.014f, Palette.LampBody, 4);
        }
        Shapes.Cylinder(b, new Vector3(0f, 1.78f, 0f), new Vector3(0f, 1.83f, 0f), 0.17f, 0.17f, Palette.LampBody, 10);
        // The weight and chain under the water.
        Shapes.Cylinder(b, new Vector3(0f, -0.35f, 0f), new Vector3(0f, -1.1f, 0f), 0.03f, 0.03f, Palette.LampBody, 6);
        Shapes.Sphere(b, new Vector3(0f, -1.15f, 0f), 0.1f, Palette.LampBody, 8, 5);
        return b.ToMesh("checkpoint.buoy.body");
    }

    /// <summary>A flat disc in the XY plane, drawn from both sides, bright at the rim and clear in the middle (alpha in the vertex colour).</summary>
    private static Mesh Disc(float radius, int segments, string name)
    {
        var b = new MeshBuilder();
        var c = b.Vertex(Vector3.Zero, Color.White.WithAlpha(0f));
        var mid = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            b.Vertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius * 0.7f, Color.White.WithAlpha(0.15f));
        }
        var rim = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            b.Vertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, Color.White.WithAlpha(0.6f));
        }
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.TriFacing(c, mid + i, mid + j, -Vector3.UnitZ);
            b.TriFacing(mid + i, rim + i, rim + j, -Vector3.UnitZ);
            b.TriFacing(mid + i, rim + j, mid + j, -Vector3.UnitZ);
        }
        return b.ToMesh(name);
    }

    public static Material RingMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.checkpoint", () =>
        new Material("checkpoint", Palette.Checkpoint, MaterialKind.Lit) { Emission = Palette.Checkpoint.Scale(0.85f), Gloss = 0.6f });

    public static Material HaloMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.checkpoint.halo", () =>
        new Material("checkpointHalo", Palette.Checkpoint.WithAlpha(0.1f), MaterialKind.Additive) { DoubleSided = true });

    public static Material VeilMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.checkpoint.veil", () =>
        new Material("checkpointVeil", Palette.Checkpoint.WithAlpha(0.35f), MaterialKind.Additive) { DoubleSided = true });

    public static Material BeaconMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.checkpoint.beacon", () =>
        new Material("checkpointBeacon", Palette.Checkpoint.WithAlpha(0.9f), MaterialKind.Additive) { Texture = ArtTextures.Puff(w), DoubleSided = true });
}
