/*
 * Assembles a person, diver or not, from cached meshes hung on a tree of joint objects. Build
 * creates the root, then puts each part under the one it moves with, using meshes that the private
 * builders make for the given look. Each builder models its part around its own joint, so turning
 * a joint swings that part and what hangs below it. The joint offsets tie the two together: Build
 * places children at them, and the upper arm and thigh are modelled to end at them.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A jointed human figure about 1.75 units tall, facing +Z, its pivot "Hips" at the root's origin.
/// Joints: "Hips" → "Torso" → "Head", "ArmLeft"/"ArmRight" → "ForearmLeft"/"ForearmRight";
/// "Hips" → "LegLeft"/"LegRight" → "ShinLeft"/"ShinRight". Divers also get "Tank", a mask and fins.
/// Limbs hang straight down at rest; the posers turn the joints.
/// </summary>
public static class HumanFigure
{
    /// <summary>
    /// Offsets are measured from the parent joint, not the root: the head's pivot is 0.06 + 0.5 =
    /// 0.56 above the hips.
    /// </summary>
    public static readonly Vector3 TorsoAt = new(0f, 0.06f, 0f);
    public static readonly Vector3 HeadAt = new(0f, 0.5f, 0f);
    public static readonly Vector3 ShoulderAt = new(0.2f, 0.42f, 0f);
    public static readonly Vector3 ElbowAt = new(0f, -0.28f, 0f);
    public static readonly Vector3 HipJointAt = new(0.09f, -0.06f, 0f);
    public static readonly Vector3 KneeAt = new(0f, -0.42f, 0f);

    public static GameObject Build(GameWorld w, Transform? parent, HumanLook look, string name)
    {
        var cache = ArtCache.Of(w);
        var mat = cache.VertexLit("human.skin", 0.18f);
        // The name is all that the mesh keys hold of the look, so looks that differ in colour or
        // gear need different names to get their own meshes.
        var k = "human." + look.Name + ".";
        var root = w.CreateObject(name, parent);
        var hips = ModelParts.Part(w, root.Transform, "Hips", cache.Mesh(k + "hips", () => Hips(look)), mat, Vector3.Zero);
        var torso = ModelParts.Part(w, hips.Transform, "Torso", cache.Mesh(k + "torso", () => Torso(look)), mat, TorsoAt);
        ModelParts.Part(w, torso.Transform, "Head", cache.Mesh(k + "head", () => Head(look)), mat, HeadAt);
        // The tank takes nothing from the look, so its key has no look name and all divers share
        // it. At z -0.17 with radius 0.085 it sinks 0.03 into the back, which reaches z -0.115.
        if (look.Diver)
            ModelParts.Part(w, torso.Transform, "Tank", cache.Mesh("human.tank", Tank), cache.VertexLit("human.tank", 0.7f), new Vector3(0f, 0.26f, -0.17f));
        // s is -1 for left and 1 for right. Both sides use the same mesh keys and differ only in
        // the sign of X, without mirroring, so a limb mesh must look right on either side.
        for (var s = -1; s <= 1; s += 2)
        {
            var side = s < 0 ? "Left" : "Right";
            var arm = ModelParts.Part(w, torso.Transform, "Arm" + side, cache.Mesh(k + "arm", () => UpperArm(look)), mat, ShoulderAt with { X = s * ShoulderAt.X });
            ModelParts.Part(w, arm.Transform, "Forearm" + side, cache.Mesh(k + "forearm", () => Forearm(look)), mat, ElbowAt);
            var leg = ModelParts.Part(w, hips.Transform, "Leg" + side, cache.Mesh(k + "thigh", () => Thigh(look)), mat, HipJointAt with { X = s * HipJointAt.X });
            ModelParts.Part(w, leg.Transform, "Shin" + side, cache.Mesh(k + "shin", () => Shin(look)), mat, KneeAt);
        }
        return root;
    }

    private static Mesh Hips(HumanLook look)
    {
        var b = new MeshBuilder();
        Shapes.Ellipsoid(b, new Vector3(0, 0f, 0f), new Vector3(0.165f, 0.12f, 0.11f), look.Bottoms, 10, 6);
        return b.ToMesh("hips");
    }

    private static Mesh Torso(HumanLook look)
    {
        var b = new MeshBuilder();
        var top = look.Top;
        Shapes.Ellipsoid(b, new Vector3(0, 0.26f, 0f), new Vector3(0.175f, 0.25f, 0.115f), (side, up, along) =>
        {
            // A band round the chest; a wetsuit covers all of it.
            if (top is { } t && (look.Diver || (up > 0.05f && up < 0.6f))) return t;
            return look.Skin;
        }, 10, 7);
        // The belly spans 0 to 0.24 above the hip pivot and the hips reach up to 0.12; this
        // overlap hides the seam when the torso turns.
        Shapes.Ellipsoid(b, new Vector3(0, 0.06f, 0.005f), new Vector3(0.15f, 0.12f, 0.1f), look.Diver ? look.Bottoms : look.Skin, 8, 5);
        Shapes.Capsule(b, new Vector3(0, 0.44f, 0), new Vector3(0, 0.52f, 0), 0.05f, 0.05f, look.Diver ? look.Bottoms : look.Skin, 6);
        if (look.Diver)
        {
            // A yellow stripe across the chest and the tank harness.
            Shapes.Box(b, new Vector3(0, 0.33f, 0.1f), new Vector3(0.3f, 0.04f, 0.04f), Palette.WetsuitTrim);
        }
        return b.ToMesh("torso");
    }

    private static Mesh Head(HumanLook look)
    {
        var b = new MeshBuilder();
        var head = new Vector3(0f, 0.14f, 0.01f);
        // Head and hair overlap, and the outer surface wins. At the front the skin reaches 0.105
        // and the hair 0.1 - 0.022 = 0.078, so the face shows; at the crown the hair reaches 0.14
        // against 0.12 and covers it.
        Shapes.Ellipsoid(b, head, new Vector3(0.095f, 0.12f, 0.105f), look.Skin, 10, 7);
        // Hair or hood: a cap over the back and top.
        Shapes.Ellipsoid(b, head + new Vector3(0, 0.03f, -0.022f), new Vector3(0.102f, 0.11f, 0.1f), look.Hair, 10, 6);
        Shapes.Sphere(b, head + new Vector3(0, -0.005f, 0.1f), 0.022f, look.Skin, 5, 4);
        if (look.Diver)
        {
            Shapes.Box(b, head + new Vector3(0, 0.02f, 0.095f), new Vector3(0.17f, 0.08f, 0.05f), Palette.Wetsuit);
            Shapes.Box(b, head + new Vector3(0, 0.02f, 0.12f), new Vector3(0.15f, 0.065f, 0.02f), Palette.MaskGlass);
            Shapes.Cylinder(b, head + new Vector3(0, -0.06f, 0.09f), head + new Vector3(0, -0.06f, 0.15f), 0.025f, 0.02f, Palette.Tank, 6);
        }
        else
        {
            Shapes.Sphere(b, head + new Vector3(-0.035f, 0.025f, 0.09f), 0.014f, Palette.Eye, 5, 3);
            Shapes.Sphere(b, head + new Vector3(0.035f, 0.025f, 0.09f), 0.014f, Palette.Eye, 5, 3);
        }
        return b.ToMesh("head");
    }

    /// <summary>
    /// A diver's arms take Bottoms, like the neck, belly and legs, which leaves Top to colour the
    /// chest alone.
    /// </summary>
    private static Color Sleeve(HumanLook look) => look.Diver ? look.Bottoms : look.Skin;

    private static Mesh UpperArm(HumanLook look)
    {
        var b = new MeshBuilder();
        // Ends at the forearm's pivot, so moving ElbowAt moves mesh and joint together; the
        // rounded ends overlap there and keep a bent elbow closed.
        Shapes.Capsule(b, Vector3.Zero, ElbowAt, 0.055f, 0.045f, Sleeve(look), 6);
        return b.ToMesh("arm");
    }

    private static Mesh Forearm(HumanLook look)
    {
        var b = new MeshBuilder();
        Shapes.Capsule(b, Vector3.Zero, new Vector3(0, -0.25f, 0), 0.043f, 0.035f, Sleeve(look), 6);
        Shapes.Ellipsoid(b, new Vector3(0, -0.31f, 0.01f), new Vector3(0.03f, 0.06f, 0.045f), look.Diver ? Palette.Wetsuit : look.Skin, 6, 4);
        return b.ToMesh("forearm");
    }

    private static Mesh Thigh(HumanLook look)
    {
        var b = new MeshBuilder();
        Shapes.Capsule(b, Vector3.Zero, KneeAt, 0.078f, 0.058f, look.Diver ? look.Bottoms : look.Skin, 7);
        // The leg of the shorts, slightly wider than the thigh (0.085 against 0.078) so the skin
        // doesn't show through. It belongs to the thigh mesh and swings with it.
        if (!look.Diver) Shapes.Cylinder(b, new Vector3(0, 0.03f, 0), new Vector3(0, -0.1f, 0), 0.085f, 0.08f, look.Bottoms, 7);
        return b.ToMesh("thigh");
    }

    private static Mesh Shin(HumanLook look)
    {
        var b = new MeshBuilder();
        Shapes.Capsule(b, Vector3.Zero, new Vector3(0, -0.4f, 0), 0.056f, 0.04f, look.Diver ? look.Bottoms : look.Skin, 6);
        // PointedFeet counts only for divers; anyone else gets the flat bare foot below.
        if (look.Diver && look.PointedFeet)
        {
            // Toes pointed, as a finning diver holds them: the foot pocket and a long blade carry on in line with the
            // shin, angled a little to the instep, so the kick sweeps the blades behind him instead of standing them
            // up across his legs.
            Shapes.Ellipsoid(b, new Vector3(0, -0.47f, 0.015f), new Vector3(0.047f, 0.1f, 0.042f), look.Fin, 6, 4);
            Shapes.Fin(b, new Vector3(0, -0.5f, 0f), Vector3.Normalize(new Vector3(0f, -1f, 0.12f)), Vector3.UnitX,
                [new(0f, -0.06f), new(0.42f, -0.1f), new(0.46f, 0f), new(0.42f, 0.1f), new(0f, 0.06f)], 0.025f, look.Fin, look.Fin.Scale(0.8f));
        }
        else
        {
            // The sole is 0.45 + 0.035 = 0.485 below the knee, so with straight legs it lies 0.06
            // + 0.42 + 0.485 = 0.965 below the figure's root.
            Shapes.Ellipsoid(b, new Vector3(0, -0.45f, 0.05f), new Vector3(0.045f, 0.035f, 0.11f), look.Diver ? look.Fin : look.Skin, 6, 4);
            if (look.Diver)
            {
                // A long blade fin carrying on from the foot.
                Shapes.Fin(b, new Vector3(0, -0.46f, 0.08f), Vector3.UnitZ, Vector3.UnitX,
                    [new(0f, -0.06f), new(0.42f, -0.1f), new(0.46f, 0f), new(0.42f, 0.1f), new(0f, 0.06f)], 0.025f, look.Fin, look.Fin.Scale(0.8f));
            }
        }
        return b.ToMesh("shin");
    }

    private static Mesh Tank()
    {
        var b = new MeshBuilder();
        Shapes.Capsule(b, new Vector3(0, -0.2f, 0), new Vector3(0, 0.2f, 0), 0.085f, 0.085f, Palette.Tank, 10);
        Shapes.Cylinder(b, new Vector3(0, 0.02f, 0), new Vector3(0, 0.08f, 0), 0.088f, 0.088f, Palette.TankBand, 10);
        // Starts at 0.28, just inside the tank's rounded top at 0.2 + 0.085 = 0.285, so no gap
        // shows under it.
        Shapes.Cylinder(b, new Vector3(0, 0.28f, 0), new Vector3(0, 0.34f, 0), 0.025f, 0.02f, Palette.Rail, 6);
        return b.ToMesh("tank");
    }
}
