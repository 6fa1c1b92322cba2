/*
 * Describes a killer whale as data, one static spec of body rings, a colour rule and outline
 * points, which AnimalModel.Build turns into an object. Build then sets the stroke on that
 * object's own poser, leaving the shared spec untouched.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>A killer whale, about 5 units long, black with the white belly, eye patch and grey saddle.</summary>
public static class OrcaModel
{
    public static readonly AnimalSpec Anatomy = new(
        "orca",
        new BodyProfile(
            new LoftRing(-2.3f, 0.06f, 0.12f, 0.02f),
            new LoftRing(-1.7f, 0.22f, 0.34f, 0.02f),
            new LoftRing(-0.8f, 0.48f, 0.56f),
            new LoftRing(0.2f, 0.6f, 0.66f, 0f, 0f, 0.3f),
            new LoftRing(1.1f, 0.55f, 0.58f, 0f, 0f, 0.3f),
            new LoftRing(1.8f, 0.4f, 0.4f, -0.02f),
            new LoftRing(2.25f, 0.22f, 0.22f, -0.06f),
            new LoftRing(2.5f, 0f, 0f, -0.1f)),
        -0.9f, -1.7f, -2.28f,
        (z, side, up) =>
        {
            // The three regions cannot overlap, as white needs up below -0.35 and the other two
            // lie apart in z, so the order of tests is free. At z 1.6, up 0.2 only the patch
            // holds. Side is ignored, so both flanks match.
            var white = up < -0.35f && z > -1.4f;
            var patch = z > 1.35f && z < 1.85f && up > -0.05f && up < 0.45f;
            var saddle = z > -0.6f && z < 0.1f && up > 0.75f;
            if (white || patch) return Palette.OrcaWhite;
            if (saddle) return Color.Hex(0x7b8088);
            return Palette.OrcaBlack;
        },
        [new(0.3f, 0f), new(0.12f, 0.5f), new(-0.02f, 1.05f), new(-0.1f, 1.1f), new(-0.14f, 0.6f), new(-0.3f, 0f)], -0.2f,
        [new(-0.18f, 0f), new(0.0f, 0.35f), new(0.22f, 0.62f), new(0.4f, 0.5f), new(0.3f, 0.15f), new(0.22f, 0f)], 1.3f,
        [new(-0.04f, 0f), new(0.12f, 0.3f), new(0.4f, 0.66f), new(0.52f, 0.7f), new(0.36f, 0.32f), new(0.26f, 0.02f)], false,
        Palette.OrcaBlack, 0.1f, 1.6f, 0.04f, 14);

    public static GameObject Build(GameWorld w, Transform? parent, string name = "KillerWhale")
    {
        var root = AnimalModel.Build(w, parent, Anatomy, name);
        // Relies on AnimalModel.Build having attached a DolphinPoser; without one the next line
        // throws.
        var poser = root.GetComponent<DolphinPoser>()!;
        poser.StrokeRate = 0.55f;
        poser.Amplitude = 12f;
        return root;
    }
}
