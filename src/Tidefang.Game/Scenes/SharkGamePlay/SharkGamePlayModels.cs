using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Scenes.SharkGamePlay;

/// <summary>
/// The models of the shark mission, in world units (a shark is about 0.36 long). The animals and people are the
/// art models scaled to the world; the boat and the jellyfish are built here.
/// </summary>
internal static class SharkGamePlayModels
{
    public const float Scale = 0.12f;

    public static GameObject Box(GameWorld w, Transform parent, string name, Vector3 at, Vector3 size, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Add(new MeshRenderer { Mesh = BoxMesh(size), Material = new Material(name, color, kind) });
        return go;
    }

    public static Mesh BoxMesh(Vector3 size)
    {
        var h = size / 2;
        var m = new Mesh("box");
        Vector3[] c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        int[][] faces = [[0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [3, 7, 6, 2], [0, 1, 5, 4]];
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (var f in faces)
        {
            var b = v.Count;
            foreach (var i in f) v.Add(c[i]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        m.Vertices = v.ToArray();
        m.Triangles = t.ToArray();
        m.RecalculateNormals();
        return m;
    }

    /// <summary>A shark at world scale (about 0.36 long, nose to +Z): the art model with its poser and five clips.</summary>
    public static GameObject Shark(GameWorld w, Transform? parent, string name, SharkLook look)
    {
        var root = SharkModel.Build(w, parent, look, name);
        root.Transform.LocalScale = new Vector3(Scale);
        if (root.GetComponent<LegacyAnimation>() is { } anim) SharkModel.AddClips(anim);
        return root;
    }

    /// <summary>A prey's body at world scale; its animator flags come from the prey object above it.</summary>
    public static GameObject Prey(GameWorld w, Transform parent, PreyKind kind, int variant, bool ownAnimator)
    {
        var m = kind switch
        {
            PreyKind.Dolphin => DolphinModel.Build(w, parent, "Model"),
            PreyKind.Diver => DiverModel.Build(w, parent, variant, "Model", addAnimator: ownAnimator),
            _ => SwimmerModel.Build(w, parent, variant, "Model", addAnimator: ownAnimator),
        };
        m.Transform.LocalScale = new Vector3(Scale);
        return m;
    }

    /// <summary>
    /// A capsule along a prey's swimming body (the swim pose lays a person flat, head first, legs trailing),
    /// so its legs or a dolphin's tail touch as well as its middle. Sizes are the drawn body's, in world units.
    /// </summary>
    public static CapsuleCollider PreyBody(GameObject prey, PreyKind kind)
    {
        var (center, radius, length) = kind switch
        {
            PreyKind.Dolphin => (new Vector3(0, 0.017f, -0.007f), 0.045f, 0.28f),
            PreyKind.Diver => (new Vector3(0, -0.02f, -0.022f), 0.05f, 0.235f),
            _ => (new Vector3(0, -0.023f, -0.058f), 0.045f, 0.255f),
        };
        return prey.Add(new CapsuleCollider { Direction = 2, Center = center, Radius = radius, Height = length });
    }

    public static GameObject SeatedDiver(GameWorld w, Transform parent, string name, int variant)
    {
        var d = DiverModel.Build(w, parent, variant, name, seated: true);
        d.Transform.LocalScale = new Vector3(Scale);
        return d;
    }

    /// <summary>A small dive boat, 4.2 m long: white hull, blue cabin, a rail and an outboard.</summary>
    public static GameObject Boat(GameWorld w, Transform? parent, string name)
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.Mesh("shark.boat", () =>
        {
            var b = new MeshBuilder();
            Shapes.Box(b, new Vector3(0, 0.05f, -0.2f), new Vector3(1.6f, 0.55f, 3.4f), Color.Hex(0xf4f4f0));
            Shapes.Capsule(b, new Vector3(0, 0.08f, 1.4f), new Vector3(0, 0.12f, 2.1f), 0.72f, 0.12f, Color.Hex(0xf4f4f0));
            Shapes.Box(b, new Vector3(0, -0.24f, 0), new Vector3(1.5f, 0.08f, 4f), Color.Hex(0xc0392b));
            Shapes.Box(b, new Vector3(0, 0.65f, -0.5f), new Vector3(1.0f, 0.6f, 1.2f), Color.Hex(0x2c6fb0));
            Shapes.Box(b, new Vector3(0, 0.98f, -0.5f), new Vector3(1.1f, 0.06f, 1.3f), Color.Hex(0xe8e8e8));
            Shapes.Box(b, new Vector3(0, 0.2f, -2.0f), new Vector3(0.3f, 0.7f, 0.3f), Color.Hex(0x222222));
            Shapes.Box(b, new Vector3(0.78f, 0.45f, 0.2f), new Vector3(0.04f, 0.04f, 2.6f), Color.Hex(0x9aa3a8));
            Shapes.Box(b, new Vector3(-0.78f, 0.45f, 0.2f), new Vector3(0.04f, 0.04f, 2.6f), Color.Hex(0x9aa3a8));
            var m = b.ToMesh("boat");
            return m;
        });
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        root.Add(new MeshRenderer { Mesh = mesh, Material = cache.VertexLit("shark.boatPaint", 0.5f) });
        return root;
    }

    public static GameObject Barracuda(GameWorld w, Transform? parent, string name)
    {
        var root = BarracudaModel.Build(w, parent, name);
        root.Transform.LocalScale = new Vector3(Scale);
        return root;
    }

    /// <summary>A jellyfish: a glowing pink bell with trailing tentacles that pulse.</summary>
    public static GameObject Jellyfish(GameWorld w, Transform? parent, string name)
    {
        var cache = ArtCache.Of(w);
        var bell = cache.Mesh("shark.jellyBell", () =>
        {
            var b = new MeshBuilder();
            Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.35f, 0.24f, 0.35f), Color.Hex(0xff7ad9), 12, 8);
            Shapes.Ellipsoid(b, new Vector3(0, -0.02f, 0), new Vector3(0.2f, 0.14f, 0.2f), Color.Hex(0xffd0f2), 10, 6);
            return b.ToMesh("jellyBell");
        });
        var tent = cache.Mesh("shark.jellyTentacles", () =>
        {
            var b = new MeshBuilder();
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                var top = new Vector3(MathF.Cos(a) * 0.22f, -0.1f, MathF.Sin(a) * 0.22f);
                Shapes.Capsule(b, top, top + new Vector3(MathF.Cos(a) * 0.05f, -0.75f - (i % 3) * 0.15f, MathF.Sin(a) * 0.05f), 0.025f, 0.01f, Color.Hex(0xff9ae4), 5);
            }
            return b.ToMesh("jellyTentacles");
        });
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        var glow = cache.Material("shark.jelly", () => new Material("jelly", Color.White.WithAlpha(0.75f), MaterialKind.Transparent) { Emission = Color.Hex(0x5a1048), Gloss = 0.8f });
        ModelParts.Part(w, root.Transform, "Bell", bell, glow, Vector3.Zero);
        ModelParts.Part(w, root.Transform, "Tentacles", tent, glow, Vector3.Zero);
        root.AddComponent<JellyPulse>();
        return root;
    }
}
