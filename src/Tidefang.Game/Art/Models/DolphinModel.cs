/*
 * Describes the dolphin as data: one shared AnimalSpec holds its body outline, colouring and fin
 * outlines, and Build hands it to AnimalModel, which makes the object.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>A bottlenose dolphin, about 2.2 units long, nose towards +Z; parts as in <see cref="AnimalModel"/>.</summary>
public static class DolphinModel
{
    /// <summary>
    /// The rings must run in increasing Z, because BodyProfile takes the first and last as the
    /// body's ends, here -1.02 and 1.1. The last has zero width and height, which closes the nose
    /// to a point.
    /// </summary>
    public static readonly AnimalSpec Anatomy = new(
        "dolphin",
        new BodyProfile(
            new LoftRing(-1.02f, 0.025f, 0.05f, 0.01f),
            new LoftRing(-0.72f, 0.08f, 0.13f, 0.01f),
            new LoftRing(-0.35f, 0.16f, 0.2f),
            new LoftRing(0.05f, 0.21f, 0.235f, 0f, 0f, 0.2f),
            new LoftRing(0.45f, 0.19f, 0.2f, 0.015f),
            new LoftRing(0.7f, 0.145f, 0.155f, 0.03f),
            new LoftRing(0.84f, 0.085f, 0.085f, -0.01f),
            new LoftRing(0.95f, 0.05f, 0.045f, -0.045f),
            new LoftRing(1.1f, 0f, 0f, -0.05f)),
        -0.36f, -0.72f, -1.0f,
        (z, side, up) =>
        {
            // The sine shifts the third argument along the body, between -0.45 and -0.05.
            var c = Loft.Countershade(Palette.DolphinBack, Palette.DolphinBelly, -0.25f + 0.2f * MathF.Sin(z * 3f), 0.35f)(side, up, 0);
            // Above 0.7 the back darkens gradually: up = 0.9 blends 40% towards the darker shade,
            // starting from 0 so no edge shows.
            return up > 0.7f ? Color.Lerp(c, Palette.DolphinBack.Scale(0.75f), (up - 0.7f) * 2f) : c;
        },
        [new(0.16f, 0f), new(0.06f, 0.12f), new(-0.08f, 0.28f), new(-0.12f, 0.24f), new(-0.12f, 0.1f), new(-0.18f, 0f)], 0.05f,
        [new(-0.08f, 0f), new(0.05f, 0.15f), new(0.2f, 0.28f), new(0.12f, 0.1f), new(0.1f, 0f)], 0.55f,
        [new(-0.02f, 0f), new(0.06f, 0.12f), new(0.18f, 0.27f), new(0.24f, 0.3f), new(0.16f, 0.14f), new(0.12f, 0.02f)], false,
        Palette.DolphinBack.Scale(0.85f), 0.045f, 0.78f, 0.018f);

    public static GameObject Build(GameWorld w, Transform? parent, string name = "Dolphin") => AnimalModel.Build(w, parent, Anatomy, name);
}
