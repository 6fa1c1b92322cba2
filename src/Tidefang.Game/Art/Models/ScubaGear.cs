using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The kit a <see cref="HumanFigure"/> diver wears on top of his suit, each piece in the space of the joint
/// it rides on: the jacket with its straps and octopus on the torso, the first stage and hose over the
/// right shoulder, the weight belt on the hips, the second stage, mask strap and lamp on the head.
/// </summary>
internal static class ScubaGear
{
    /// <summary>Where the regulator's exhaust lets the bubbles out, in head space.</summary>
    public static readonly Vector3 ExhaustAt = new(0f, 0.045f, 0.175f);

    /// <summary>The lamp's lens on the forehead, in head space.</summary>
    public static readonly Vector3 LampAt = new(0f, 0.245f, 0.1f);

    /// <summary>Between the eyes behind the mask glass, in head space: where a first-person view sits.</summary>
    public static readonly Vector3 EyeAt = new(0f, 0.165f, 0.13f);

    /// <summary>The jacket, straps, octopus and waist band (torso space).</summary>
    public static Mesh Jacket()
    {
        var b = new MeshBuilder();
        // The jacket wraps back and flanks.
        Shapes.Ellipsoid(b, new Vector3(0f, 0.27f, -0.02f), new Vector3(0.19f, 0.215f, 0.118f), Palette.Bcd, 12, 8);
        // The corrugated inflator hose over the left shoulder, down to its grey mouthpiece on the chest.
        Shapes.Tube(b, new Vector3(-0.11f, 0.44f, -0.1f), new Vector3(-0.2f, 0.62f, 0.02f), new Vector3(-0.15f, 0.3f, 0.15f), 0.016f, Palette.Webbing, 6, 5);
        Shapes.Box(b, new Vector3(-0.15f, 0.28f, 0.15f), new Vector3(0.035f, 0.06f, 0.03f), Palette.Buckle);
        // A hard back plate where the tank sits.
        Shapes.Box(b, new Vector3(0f, 0.28f, -0.125f), new Vector3(0.2f, 0.36f, 0.03f), Palette.Webbing);
        for (var s = -1; s <= 1; s += 2)
        {
            var x = s * 0.095f;
            // Shoulder strap from the back plate over the shoulder and down the chest.
            Shapes.Tube(b, new Vector3(x, 0.44f, -0.11f), new Vector3(x * 1.1f, 0.58f, 0f), new Vector3(x, 0.42f, 0.118f), 0.021f, Palette.Webbing, 5);
            Shapes.Capsule(b, new Vector3(x, 0.42f, 0.118f), new Vector3(x * 0.9f, 0.16f, 0.122f), 0.02f, 0.02f, Palette.Webbing, 5);
            // Orange release pull high on each strap.
            Shapes.Sphere(b, new Vector3(x, 0.46f, 0.125f), 0.024f, Palette.BcdAccent, 6, 4);
        }
        // Chest strap with its buckle.
        Shapes.Box(b, new Vector3(0f, 0.35f, 0.128f), new Vector3(0.2f, 0.022f, 0.018f), Palette.Webbing);
        Shapes.Box(b, new Vector3(0f, 0.35f, 0.138f), new Vector3(0.05f, 0.034f, 0.016f), Palette.Buckle);
        // Waist band of the jacket round the belly.
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateScale(1f, 1f, 0.74f) * saved;
        Shapes.Cylinder(b, new Vector3(0f, 0.09f, 0f), new Vector3(0f, 0.15f, 0f), 0.168f, 0.175f, Palette.Webbing, 14);
        b.Transform = saved;
        Shapes.Box(b, new Vector3(0f, 0.12f, 0.128f), new Vector3(0.06f, 0.045f, 0.02f), Palette.Buckle);
        // The yellow octopus clipped to the right of the chest, its hose looping back under the arm.
        Shapes.Ellipsoid(b, new Vector3(0.1f, 0.24f, 0.145f), new Vector3(0.034f, 0.032f, 0.026f), Palette.Octopus, 8, 5);
        Shapes.Tube(b, new Vector3(0.11f, 0.22f, 0.14f), new Vector3(0.22f, 0.2f, 0.05f), new Vector3(0.12f, 0.5f, -0.12f), 0.012f, Palette.Octopus, 6, 5);
        return b.ToMesh("scuba.jacket");
    }

    /// <summary>The first stage on the tank valve and the hose over the right shoulder to the mouth (torso space).</summary>
    public static Mesh Regulator()
    {
        var b = new MeshBuilder();
        var stage = new Vector3(0f, 0.59f, -0.17f);
        Shapes.Cylinder(b, stage - new Vector3(0.04f, 0f, 0f), stage + new Vector3(0.04f, 0f, 0f), 0.026f, 0.026f, Palette.Buckle, 8);
        Shapes.Tube(b, stage + new Vector3(0.04f, 0f, 0f), new Vector3(0.22f, 0.66f, -0.08f), new Vector3(0.1f, 0.58f, 0.12f), 0.015f, Palette.Webbing, 7, 6);
        return b.ToMesh("scuba.regulator");
    }

    /// <summary>The weight belt: webbing, four lead blocks and a steel buckle (hips space).</summary>
    public static Mesh WeightBelt()
    {
        var b = new MeshBuilder();
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateScale(1f, 1f, 0.72f) * saved;
        Shapes.Cylinder(b, new Vector3(0f, 0.005f, 0f), new Vector3(0f, 0.05f, 0f), 0.172f, 0.172f, Palette.Webbing, 14);
        b.Transform = saved;
        for (var i = 0; i < 4; i++)
        {
            var a = (i < 2 ? -1f : 1f) * (0.9f + 0.5f * (i % 2));
            var at = new Vector3(MathF.Sin(a) * 0.176f, 0.028f, MathF.Cos(a) * 0.176f * 0.72f);
            Shapes.Box(b, at, new Vector3(0.05f, 0.05f, 0.03f), Palette.Rock.Scale(0.75f));
        }
        Shapes.Box(b, new Vector3(0f, 0.028f, 0.125f), new Vector3(0.055f, 0.045f, 0.018f), Palette.Buckle);
        return b.ToMesh("scuba.belt");
    }

    /// <summary>Mask strap round the hood, the second stage with its purge button and exhaust tee (head space).</summary>
    public static Mesh HeadGear()
    {
        var b = new MeshBuilder();
        var head = new Vector3(0f, 0.14f, 0.01f);
        // The mask: a rubber skirt round the glass.
        Shapes.Box(b, head + new Vector3(0f, 0.025f, 0.1f), new Vector3(0.185f, 0.092f, 0.045f), Palette.Webbing);
        Shapes.Box(b, head + new Vector3(0f, 0.025f, 0.128f), new Vector3(0.158f, 0.07f, 0.012f), Palette.MaskGlass);
        Shapes.Torus(b, head + new Vector3(0f, 0.035f, -0.01f), new Vector3(0f, 0.35f, -1f), 0.102f, 0.009f, Palette.Webbing, 16, 4);
        // Second stage: a dark body in the mouth, grey purge face, exhaust whiskers below.
        var reg = head + new Vector3(0f, -0.07f, 0.14f);
        Shapes.Ellipsoid(b, reg, new Vector3(0.038f, 0.036f, 0.03f), Palette.Webbing, 8, 5);
        Shapes.Cylinder(b, reg + new Vector3(0f, 0f, 0.02f), reg + new Vector3(0f, 0f, 0.036f), 0.026f, 0.026f, Palette.Buckle, 8);
        Shapes.Ellipsoid(b, reg + new Vector3(0f, -0.03f, 0.012f), new Vector3(0.055f, 0.013f, 0.018f), Palette.Webbing, 8, 4);
        // The hose leaves it to the right, towards the shoulder.
        Shapes.Tube(b, reg + new Vector3(0.03f, 0f, -0.005f), reg + new Vector3(0.09f, 0f, -0.02f), reg + new Vector3(0.1f, -0.03f, -0.09f), 0.014f, Palette.Webbing, 3, 6);
        return b.ToMesh("scuba.headgear");
    }

    /// <summary>The lamp housing, its lens facing +Z from the origin.</summary>
    public static Mesh LampHousing()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, -0.004f), 0.026f, 0.03f, Palette.LampBody, 10);
        Shapes.Box(b, new Vector3(0f, -0.02f, -0.04f), new Vector3(0.07f, 0.02f, 0.04f), Palette.Webbing);
        return b.ToMesh("scuba.lamp");
    }

    public static Mesh LampLens()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0f, 0f, -0.006f), new Vector3(0f, 0f, 0.004f), 0.024f, 0.024f, Color.White, 10);
        return b.ToMesh("scuba.lens");
    }
}
