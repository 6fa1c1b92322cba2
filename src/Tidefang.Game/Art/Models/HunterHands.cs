using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The hunter's gloved hands and wetsuit forearms on each gun, in the gun's own space (muzzle +X, up +Y,
/// +Z its left flank): the shooting hand round the grip, the other on the fore-end, or cupping the shooting
/// hand on the pistol. Low-poly neoprene in the diver's suit colours with a yellow cuff, built as children
/// of the gun so they kick, sway and hide with it. Each hand and forearm is its own part so their boxes
/// stay tight around what is drawn.
/// </summary>
public static class HunterHands
{
    private static readonly Color Glove = Color.Hex(0x2b3440);
    private static readonly Color Knuckle = Color.Hex(0x232a34);
    private static readonly Color Sleeve = Palette.PlayerSuit;
    private static readonly Color Cuff = Palette.WetsuitTrim;

    /// <summary>How a hand closes on a bar of the gun.</summary>
    /// <param name="Center">The middle of the hand's hold on the bar.</param>
    /// <param name="Axis">Along the bar, from the index finger to the little finger.</param>
    /// <param name="Radius">Half the bar's thickness.</param>
    /// <param name="Front">Where the fingers cross the bar.</param>
    /// <param name="Back">The side the back of the hand lies on, across <paramref name="Axis"/> from the front.</param>
    /// <param name="Arm">The way the forearm leaves the wrist, towards the elbow.</param>
    private readonly record struct Hold(Vector3 Center, Vector3 Axis, float Radius, Vector3 Front, Vector3 Back, Vector3 Arm);

    private static Vector3 N(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    // The right side of a gun is -Z; the grip's axis runs down its slant.
    private static Hold GripHand(Vector2 top, Vector2 bottom, float radius) =>
        new(new Vector3((top.X + bottom.X) / 2f, (top.Y + bottom.Y) / 2f + 0.006f, 0f), N(bottom.X - top.X, bottom.Y - top.Y, 0f), radius,
            Vector3.UnitX, -Vector3.UnitZ, N(-0.75f, -1f, -0.55f));

    // Cradled from below: the palm under the fore-end, fingers up its left flank, thumb up the right.
    private static Hold ForeHand(float x, float y, float radius) =>
        new(new Vector3(x, y, 0f), Vector3.UnitX, radius, N(0f, 0.35f, 1f), N(0f, -1f, 0.35f), N(-0.75f, -1f, 0.45f));

    /// <summary>The hands on <paramref name="gun"/> (one of <see cref="GunModels.Names"/>) as children of its model.</summary>
    public static void Attach(GameWorld w, GameObject gunModel, string gun)
    {
        var cache = ArtCache.Of(w);
        var suit = cache.VertexLit("hunter.hands", 0.3f);
        var (right, left) = HoldsOf(gun);
        Add(w, cache, suit, gunModel, gun, "RightHand", right, gun == GunModels.M1911 ? 0.2f : 0.34f);
        Add(w, cache, suit, gunModel, gun, "LeftHand", left, gun == GunModels.M1911 ? 0.19f : 0.42f);
    }

    private static (Hold Right, Hold Left) HoldsOf(string gun) => gun switch
    {
        // Both hands on the pistol's grip: the support hand wraps round the shooting hand's fingers from the left.
        GunModels.M1911 => (GripHand(new(-0.085f, 0.0f), new(-0.07f, -0.085f), 0.015f) with { Arm = N(-0.85f, -1f, -0.2f) },
            new Hold(new Vector3(-0.07f, -0.05f, 0.004f), N(0.15f, -1f, 0f), 0.028f, N(1f, 0f, 0.25f), N(-0.25f, 0f, 1f), N(-0.8f, -0.8f, 0.6f))),
        GunModels.Shotgun => (GripHand(new(-0.14f, 0.0f), new(-0.17f, -0.05f), 0.02f), ForeHand(0.3f, -0.014f, 0.026f)),
        GunModels.Sniper => (GripHand(new(-0.18f, -0.01f), new(-0.215f, -0.08f), 0.019f), ForeHand(0.2f, -0.018f, 0.024f)),
        GunModels.MP5 => (GripHand(new(-0.055f, -0.02f), new(-0.078f, -0.1f), 0.016f), ForeHand(0.185f, 0.008f, 0.024f)),
        GunModels.M4 => (GripHand(new(-0.047f, -0.015f), new(-0.066f, -0.095f), 0.015f), ForeHand(0.2f, 0.03f, 0.026f)),
        GunModels.AK47 => (GripHand(new(-0.087f, -0.006f), new(-0.098f, -0.09f), 0.015f), ForeHand(0.22f, 0.0f, 0.024f)),
        _ => throw new ArgumentException($"no hands for gun '{gun}'", nameof(gun)),
    };

    private static void Add(GameWorld w, ArtCache cache, Material suit, GameObject gunModel, string gun, string name, Hold h, float armLength)
    {
        var key = $"hands.{gun}.{name}";
        var wrist = WristOf(h);
        ModelParts.Part(w, gunModel.Transform, name, cache.Mesh(key, () => Hand(h).ToMesh(key)), suit, Vector3.Zero);
        // Built along its own +Z and turned into place, so its box is as slim as the arm.
        var arm = ModelParts.Part(w, gunModel.Transform, name + "Arm", cache.Mesh(key + ".arm", () => Forearm(armLength).ToMesh(key + ".arm")), suit, wrist);
        arm.Transform.LocalRotation = MathX.LookRotation(h.Arm, MathF.Abs(h.Arm.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
    }

    private static Vector3 WristOf(Hold h) => h.Center - h.Front * (h.Radius + 0.024f) + h.Back * (h.Radius * 0.9f + 0.012f) - h.Axis * 0.012f;

    private static MeshBuilder Hand(Hold h)
    {
        var b = new MeshBuilder();
        var c = h.Center;
        var r = h.Radius;
        const float finger = 0.0095f;
        // The palm against the back of the bar and the back of the hand over the knuckles' side.
        Shapes.Ellipsoid(b, c - h.Front * (r + 0.012f) + h.Back * (r * 0.5f), Basis(h, 0.022f, 0.04f, 0.016f), Glove, 8, 6);
        Shapes.Ellipsoid(b, c + h.Back * (r + 0.011f) - h.Front * 0.006f, Basis(h, 0.012f, 0.042f, 0.03f, backward: true), Knuckle, 8, 6);
        // Four fingers from the knuckles across the front of the bar, their tips curled onto the far side.
        for (var i = 0; i < 4; i++)
        {
            var along = h.Axis * ((i - 1.5f) * finger * 2.05f);
            var ring = r + finger * 0.95f;
            var tip = i == 3 ? 0.75f : 1f;
            Shapes.Tube(b, c + along + h.Back * ring + h.Front * (r * 0.3f),
                c + along + (h.Front + h.Back) * ring * 1.05f + h.Front * ring * 0.5f,
                c + along + h.Front * ring * 0.55f - h.Back * ring * 0.85f * tip, finger * (i == 3 ? 0.85f : 1f), Glove, 4, 6);
        }
        // The thumb from the web of the hand round the far side, pointing forward along the gun.
        var web = c - h.Front * (r + 0.008f) - h.Back * (r * 0.4f) - h.Axis * 0.028f;
        Shapes.Capsule(b, web, c - h.Back * (r + 0.009f) + h.Front * (r * 0.5f) - h.Axis * 0.03f, 0.011f, 0.009f, Glove, 6);
        return b;
    }

    /// <summary>Radii for an ellipsoid laid along the hand: across the bar, along it, and out from it.</summary>
    private static Vector3 Basis(Hold h, float across, float along, float out_, bool backward = false)
    {
        // The mesh helper takes axis-aligned radii; the hands sit near the gun's axes, so pick per axis.
        var a = Vector3.Abs(h.Axis) * along + Vector3.Abs(h.Front) * (backward ? out_ : across) + Vector3.Abs(h.Back) * (backward ? across : out_);
        return Vector3.Max(a, new Vector3(0.008f));
    }

    private static MeshBuilder Forearm(float length)
    {
        var b = new MeshBuilder();
        var wrist = Vector3.Zero;
        var dir = Vector3.UnitZ;
        var cuffEnd = wrist + dir * 0.035f;
        Shapes.Capsule(b, wrist - dir * 0.005f, cuffEnd, 0.027f, 0.029f, Glove, 8);
        Shapes.Cylinder(b, cuffEnd, cuffEnd + dir * 0.018f, 0.032f, 0.033f, Cuff, 10);
        Shapes.Capsule(b, cuffEnd + dir * 0.018f, wrist + dir * length, 0.031f, 0.039f, Sleeve, 10);
        return b;
    }
}
