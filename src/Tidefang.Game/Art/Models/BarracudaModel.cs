/*
 * Describes a barracuda as an AnimalSpec and has AnimalModel build it, then sets the stroke of the
 * DolphinPoser that comes with it.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>A barracuda, about 1.6 units long and slender, silver with dark bars; sways side to side.</summary>
public static class BarracudaModel
{
    /// <summary>
    /// Rings run from tail to nose. The three joint positions after them step towards the tail, and
    /// the last falls on the first ring.
    /// </summary>
    public static readonly AnimalSpec Anatomy = new(
        "barracuda",
        new BodyProfile(
            new LoftRing(-0.72f, 0.015f, 0.035f),
            new LoftRing(-0.5f, 0.04f, 0.07f),
            new LoftRing(-0.1f, 0.07f, 0.11f),
            new LoftRing(0.3f, 0.075f, 0.11f),
            new LoftRing(0.62f, 0.05f, 0.06f, -0.005f),
            new LoftRing(0.8f, 0.015f, 0.015f, -0.01f),
            new LoftRing(0.86f, 0f, 0f, -0.012f)),
        -0.3f, -0.55f, -0.72f,
        (z, side, up) =>
        {
            var c = Loft.Countershade(Palette.BarracudaBack, Palette.BarracudaBelly, 0f, 0.4f)(side, up, 0);
            // The sine peaks every 0.224 units and stays above 0.65 for about 0.06 of that, giving
            // narrow bars. The other tests keep them off the belly and the head.
            if (up > -0.1f && MathF.Sin(z * 28f) > 0.65f && z < 0.5f) c = Color.Lerp(c, Palette.BarracudaBar, 0.6f);
            return c;
        },
        [new(0.06f, 0f), new(0.0f, 0.07f), new(-0.05f, 0.1f), new(-0.08f, 0.04f), new(-0.1f, 0f)], 0.15f,
        [new(-0.03f, 0f), new(0.05f, 0.06f), new(0.1f, 0.07f), new(0.06f, 0f)], 0.5f,
        [new(-0.02f, 0f), new(0.06f, 0.08f), new(0.16f, 0.16f), new(0.1f, 0.05f), new(0.08f, 0f)], true,
        Palette.BarracudaBar, 0.02f, 0.6f, 0.014f, 10);

    public static GameObject Build(GameWorld w, Transform? parent, string name = "Barracuda")
    {
        var root = AnimalModel.Build(w, parent, Anatomy, name);
        // AnimalModel.Build adds the poser to the root it returns, so the lookup finds it.
        var poser = root.GetComponent<DolphinPoser>()!;
        poser.StrokeRate = 1.6f;
        poser.Amplitude = 20f;
        return root;
    }
}
