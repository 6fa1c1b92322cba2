/*
 * Assembles the shark from separately cached meshes, nearly all of them shaped or placed by
 * sampling one shared Profile, so a change to that profile moves skin, fins, teeth, gills and eyes
 * together. Build asks the cache for each mesh under a key, and the private methods make the
 * geometry when called on to do so. Jaw and tail meshes are modelled in body space and shifted so
 * their joint lies at the origin; Build then places the part at that same joint, which restores
 * the rest pose and lets it turn there. The joint constants are therefore used twice and must stay
 * the same in both places.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The shark: about 3 units long, nose towards +Z. Parts: "Body" (front half; bends for turns) holding
/// "Jaw" (pivot at the hinge), "TeethUpper", "Dorsal", "PectoralLeft", "PectoralRight", "EyeLeft",
/// "EyeRight", "Gills" and the tail chain "Tail1" → "Tail2" → "Caudal". The root carries the
/// <see cref="LegacyAnimation"/> with the shark clips and the <see cref="SharkPoser"/> that moves the parts.
/// </summary>
public static class SharkModel
{
    public const string SwimClip = "PA_SharkSwimClip";
    public const string BiteClip = "PA_SharkBiteClip";
    public const string SnapClip = "PA_SharkSnapClip";
    public const string SwimRightClip = "PA_SharkSwimRightClip";
    public const string SwimLeftClip = "PA_SharkSwimLeftClip";

    /// <summary>
    /// A stated figure, not measured from the meshes: the nose ends at 1.5 and the upper tail lobe
    /// at -1.16 + 0.04 - 0.42 = -1.54, which makes about 3.04. Update it by hand if the shape
    /// changes.
    /// </summary>
    public const float Length = 3f;
    /// <summary>
    /// The joint positions are all in body space, even for nested parts; Build subtracts the
    /// parent's joint to get a local position.
    /// </summary>
    internal const float Tail1Z = -0.42f;
    internal const float Tail2Z = -0.86f;
    internal const float CaudalZ = -1.16f;
    internal const float JawHingeZ = 0.93f;
    internal const float JawTipZ = 1.36f;

    /// <summary>Where held prey sits, in the root's space (between the jaws).</summary>
    public static readonly Vector3 MouthPoint = new(0f, -0.12f, 1.22f);

    /// <summary>
    /// Rings run from tail to nose in rising Z, each with half width, half height and centre
    /// height. The last has no size, so the nose closes to a point and needs no cap. The centre
    /// stays at X = 0, which is what lets left parts be placed by negating the X of right ones.
    /// </summary>
    internal static readonly BodyProfile Profile = new(
        new LoftRing(-1.2f, 0.04f, 0.07f, 0.02f),
        new LoftRing(-0.95f, 0.07f, 0.11f, 0.01f),
        new LoftRing(-0.6f, 0.14f, 0.2f, 0f, 0f, 0.2f),
        new LoftRing(-0.3f, 0.22f, 0.28f, 0f, 0f, 0.4f),
        new LoftRing(0.05f, 0.28f, 0.33f, 0f, 0f, 0.5f),
        new LoftRing(0.4f, 0.3f, 0.35f, 0f, 0f, 0.5f),
        new LoftRing(0.72f, 0.28f, 0.3f, 0.01f, 0f, 0.3f),
        new LoftRing(1.0f, 0.22f, 0.22f, 0.03f),
        new LoftRing(1.2f, 0.16f, 0.155f, 0.05f),
        new LoftRing(1.36f, 0.09f, 0.09f, 0.07f),
        new LoftRing(1.46f, 0.04f, 0.045f, 0.08f),
        new LoftRing(1.5f, 0f, 0f, 0.08f));

    /// <summary>The five clips of a shark: swim (loop, 1 s), bite (0.6 s), snap (0.3 s), swim right and left (loops).</summary>
    public static void AddClips(LegacyAnimation anim)
    {
        anim.AddClip(SwimClip, 1f, true);
        anim.AddClip(BiteClip, 0.6f, false);
        anim.AddClip(SnapClip, 0.3f, false);
        anim.AddClip(SwimRightClip, 1f, true);
        anim.AddClip(SwimLeftClip, 1f, true);
    }

    public static GameObject Build(GameWorld w, Transform? parent, SharkLook? look = null, string name = "Shark")
    {
        look ??= SharkLook.Player;
        var cache = ArtCache.Of(w);
        // Meshes coloured or striped by the look carry its name in their key, so two looks that
        // differ need different names. Teeth, gills and eyes do not depend on the look and are
        // keyed without it.
        var key = "shark." + look.Name + ".";
        var skin = cache.VertexLit("shark.skin", 0.35f);
        var shiny = cache.VertexLit("shark.eye", 0.9f);
        var teeth = cache.VertexLit("shark.teeth", 0.5f);

        var root = w.CreateObject(name, parent);
        var body = ModelParts.Part(w, root.Transform, "Body", cache.Mesh(key + "torso", () => Torso(look)), skin, Vector3.Zero);
        var bt = body.Transform;

        // One hinge value serves both the shift inside the jaw mesh and the part's position; if
        // the two differed, the closed jaw would sit off the head.
        var hinge = JawHinge();
        ModelParts.Part(w, bt, "Jaw", cache.Mesh(key + "jaw", () => Jaw(look, hinge)), skin, hinge);
        ModelParts.Part(w, bt, "TeethUpper", cache.Mesh("shark.teethUpper", UpperTeeth), teeth, Vector3.Zero);
        ModelParts.Part(w, bt, "Gills", cache.Mesh("shark.gills", Gills), skin, Vector3.Zero);

        // An angle of π/2 is the top of the body. The fin's origin is sunk 0.03 below the back so
        // that no gap shows under its base.
        var dorsalAt = new Vector3(0f, Profile.Surface(0.12f, MathF.PI / 2f).Y - 0.03f, 0.12f);
        ModelParts.Part(w, bt, "Dorsal", cache.Mesh(key + "dorsal", () => Dorsal(look)), skin, dorsalAt);

        // The scale of 0.92 puts the fin root inside the skin, and the negative angle puts it
        // below the middle of the flank.
        var pecRight = Profile.Surface(0.66f, -0.55f, 0.92f);
        ModelParts.Part(w, bt, "PectoralRight", cache.Mesh(key + "pecR", () => Pectoral(look, false)), skin, pecRight);
        ModelParts.Part(w, bt, "PectoralLeft", cache.Mesh(key + "pecL", () => Pectoral(look, true)), skin, pecRight with { X = -pecRight.X });

        var eye = Profile.Surface(1.13f, 0.32f, 0.97f);
        // One mesh does for both eyes because the ellipsoid is symmetric about X.
        var eyeMesh = cache.Mesh("shark.eye", () =>
        {
            var b = new MeshBuilder();
            Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.022f, 0.026f, 0.03f), Palette.Eye, 8, 5);
            return b.ToMesh("shark.eye");
        });
        ModelParts.Part(w, bt, "EyeRight", eyeMesh, shiny, eye);
        ModelParts.Part(w, bt, "EyeLeft", eyeMesh, shiny, eye with { X = -eye.X });

        // Each tail part is the child of the one before, so a turn at Tail1 carries everything
        // behind it. Positions are relative to the parent's joint: Tail2 sits at -0.86 + 0.42 =
        // -0.44, and Caudal at -1.16 + 0.86 = -0.30.
        var tail1 = ModelParts.Part(w, bt, "Tail1", cache.Mesh(key + "tail1", () => TailSegment(look, 1)), skin, new Vector3(0, 0, Tail1Z));
        var tail2 = ModelParts.Part(w, tail1.Transform, "Tail2", cache.Mesh(key + "tail2", () => TailSegment(look, 2)), skin, new Vector3(0, 0, Tail2Z - Tail1Z));
        ModelParts.Part(w, tail2.Transform, "Caudal", cache.Mesh(key + "caudal", () => Caudal(look)), skin, new Vector3(0, Profile.RingAt(CaudalZ).CenterY, CaudalZ - Tail2Z));

        var anim = root.AddComponent<LegacyAnimation>();
        AddClips(anim);
        anim.PlayAutomatically = SwimClip;
        anim.Play(SwimClip);
        root.AddComponent<SharkPoser>();
        return root;
    }

    internal static Vector3 JawHinge()
    {
        var r = Profile.RingAt(JawHingeZ);
        return new Vector3(0f, r.CenterY - r.HalfHeight * 0.55f, JawHingeZ);
    }

    /// <summary>
    /// The z0 and z1 given here must be the ends of the loft being shaded, since they turn the 0 to
    /// 1 of along back into body Z. That keeps the stripes in step from torso to tail.
    /// </summary>
    private static Loft.Shade Skin(SharkLook look, float z0, float z1) => (side, up, along) =>
    {
        var c = Loft.Countershade(look.Back, look.Belly, -0.18f, 0.22f)(side, up, along);
        if (look.Stripes && up > -0.1f)
        {
            var z = z0 + (z1 - z0) * along;
            // Bands repeat every 2π / 26, about 0.24 units, and the side term shifts their phase
            // around the body so that they slant. The threshold of 0.55 leaves roughly a third of
            // each period striped.
            var band = MathF.Sin(z * 26f + side * 1.5f);
            if (band > 0.55f) c = Color.Lerp(c, look.FinTip, 0.45f);
        }
        // A darker saddle along the spine.
        if (up > 0.85f) c = Color.Lerp(c, look.FinTip, (up - 0.85f) * 2f);
        return c;
    };

    private static Mesh Torso(SharkLook look)
    {
        var b = new MeshBuilder();
        // The torso runs 0.04 behind the first tail joint and the tail starts 0.03 ahead of it, so
        // they overlap by 0.07 and the joint stays covered as the tail bends.
        const float z0 = Tail1Z - 0.04f;
        var skin = Skin(look, z0, Profile.End);
        var shade = new Loft.Shade((side, up, along) =>
        {
            var z = z0 + (Profile.End - z0) * along;
            // The palate, hidden by the closed jaw and shown when it opens.
            if (z > JawHingeZ + 0.02f && z < JawTipZ - 0.02f && up < -0.6f) return Palette.Mouth;
            return skin(side, up, along);
        });
        Loft.Body(b, Profile.Rings(z0, Profile.End, 26), 14, shade, capStart: true);
        // Pelvic fins under the rear of the torso.
        for (var s = -1; s <= 1; s += 2)
        {
            // π + 1.2 mirrors -1.2: the sine is the same and the cosine changes sign, so both fins
            // sit at one height on opposite sides.
            var at = Profile.Surface(-0.28f, s > 0 ? -1.2f : MathF.PI + 1.2f, 0.9f);
            Shapes.Fin(b, at, new Vector3(0, 0, -1), Vector3.Normalize(new Vector3(0.5f * s, -1f, 0f)),
                [new(-0.06f, 0f), new(0.1f, 0.12f), new(0.15f, 0.1f), new(0.12f, 0f)], 0.03f, look.FinTip, look.Back);
        }
        return b.ToMesh("shark.torso." + look.Name);
    }

    private static Mesh TailSegment(SharkLook look, int index)
    {
        var b = new MeshBuilder();
        // Segment 1 spans -0.89 to -0.39 and segment 2 spans -1.20 to -0.83, each reaching past
        // its joints into its neighbours.
        var (z0, z1, pivot) = index == 1 ? (Tail2Z - 0.03f, Tail1Z + 0.03f, Tail1Z) : (CaudalZ - 0.04f, Tail2Z + 0.03f, Tail2Z);
        // Everything below, the fins included, is given in body space and moved by this transform,
        // so it has to be set before any vertex is added.
        b.Transform = Matrix4x4.CreateTranslation(0, 0, -pivot);
        Loft.Body(b, Profile.Rings(z0, z1, index == 1 ? 6 : 5), 12, Skin(look, z0, z1), capStart: true, capEnd: true);
        if (index == 1)
        {
            // Second dorsal and anal fin.
            var top = Profile.Surface(-0.7f, MathF.PI / 2f, 0.9f);
            Shapes.Fin(b, top, Vector3.UnitZ, Vector3.UnitY, [new(0.05f, 0f), new(-0.02f, 0.09f), new(-0.06f, 0.07f), new(-0.07f, 0f)], 0.02f, look.FinTip, look.Back);
            var bottom = Profile.Surface(-0.74f, -MathF.PI / 2f, 0.9f);
            Shapes.Fin(b, bottom, Vector3.UnitZ, -Vector3.UnitY, [new(0.05f, 0f), new(-0.03f, 0.08f), new(-0.06f, 0.06f), new(-0.07f, 0f)], 0.02f, look.FinTip, look.Back);
        }
        return b.ToMesh($"shark.tail{index}.{look.Name}");
    }

    private static Mesh Caudal(SharkLook look)
    {
        var b = new MeshBuilder();
        var back = -Vector3.UnitZ;
        // Here u points backwards, so larger first numbers lie further aft. Each lobe is its own
        // fin, because Fin fans its faces out from the centroid and a deep fork in a single
        // outline could break that.
        Shapes.Fin(b, new Vector3(0, 0.01f, 0.04f), back, Vector3.UnitY,
            [new(0f, -0.02f), new(0.03f, 0.1f), new(0.2f, 0.34f), new(0.42f, 0.6f), new(0.33f, 0.38f), new(0.22f, 0.1f), new(0.12f, -0.03f)],
            0.05f, look.FinTip, look.Back);
        Shapes.Fin(b, new Vector3(0, -0.01f, 0.04f), back, Vector3.UnitY,
            [new(0f, 0.02f), new(0.14f, 0.03f), new(0.24f, -0.12f), new(0.33f, -0.38f), new(0.17f, -0.2f), new(0.03f, -0.06f)],
            0.045f, look.FinTip, Color.Lerp(look.Back, look.Belly, 0.3f));
        return b.ToMesh("shark.caudal." + look.Name);
    }

    private static Mesh Dorsal(SharkLook look)
    {
        var b = new MeshBuilder();
        // Here u points forwards. The last two points dip below zero to bury the base where the
        // back curves away.
        Shapes.Fin(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY,
            [new(0.27f, 0f), new(0.15f, 0.17f), new(0.02f, 0.36f), new(-0.06f, 0.44f), new(-0.1f, 0.36f), new(-0.12f, 0.15f), new(-0.2f, 0.02f), new(-0.22f, -0.04f), new(0.27f, -0.05f)],
            0.075f, look.FinTip, look.Back);
        return b.ToMesh("shark.dorsal." + look.Name);
    }

    private static Mesh Pectoral(SharkLook look, bool left)
    {
        var b = new MeshBuilder();
        // Mirrors the right fin's geometry to match the negated X that Build gives the left root.
        if (left) b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f);
        // Unit length keeps the outline's second number a true distance: the tip at 0.62 ends
        // about 0.57 out and 0.24 down from the root.
        var span = Vector3.Normalize(new Vector3(1f, -0.42f, -0.15f));
        Shapes.Fin(b, Vector3.Zero, -Vector3.UnitZ, span,
            [new(-0.12f, 0f), new(0.02f, 0.25f), new(0.22f, 0.5f), new(0.36f, 0.62f), new(0.3f, 0.45f), new(0.2f, 0.14f), new(0.16f, 0f)],
            0.05f, look.FinTip, Color.Lerp(look.Back, look.Belly, 0.2f));
        return b.ToMesh((left ? "shark.pecL." : "shark.pecR.") + look.Name);
    }

    private static Mesh Jaw(SharkLook look, Vector3 hinge)
    {
        var b = new MeshBuilder();
        b.Transform = Matrix4x4.CreateTranslation(-hinge);
        var rings = new List<LoftRing>();
        const int n = 9;
        for (var i = 0; i < n; i++)
        {
            // Nine rings, 0.06 apart, run from 0.88, a little behind the hinge, to the tip at
            // 1.36.
            var z = JawHingeZ - 0.05f + (JawTipZ - JawHingeZ + 0.05f) * i / (n - 1);
            var head = Profile.RingAt(z);
            var bottom = head.CenterY - head.HalfHeight;
            var t = i / (float)(n - 1);
            // The root term holds the width almost full and then rounds it off quickly: about 0.99
            // at t = 0.5, 0.74 at t = 0.875 and 0 at the tip. Max keeps the root's argument from
            // going negative.
            var hw = head.HalfWidth * (1.02f - 0.15f * t) * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(t, 6f)));
            var hh = 0.06f * (1f - 0.5f * t) + 0.005f;
            // The last ring has no size and closes the tip, so only the throat end is capped.
            rings.Add(i == n - 1 ? new LoftRing(z, 0, 0, bottom + 0.03f) : new LoftRing(z, hw, hh, bottom + 0.035f, 0f, 0.3f));
        }
        var skin = Loft.Countershade(Color.Lerp(look.Back, look.Belly, 0.55f), look.Belly, -0.3f, 0.3f);
        // The upward side of the jaw is the mouth's lining, deepest in colour at the throat, where
        // along is 0.
        Loft.Body(b, rings, 12, (side, up, along) => up > 0.55f ? Color.Lerp(Palette.Mouth, Palette.MouthDeep, 1f - along) : skin(side, up, along), capStart: true);
        // Lower teeth along the rim of the jaw.
        foreach (var (p, _) in MouthRim(inset: 0.86f, lower: true))
            Shapes.Cylinder(b, p, p + new Vector3(0, 0.045f, 0.004f), 0.013f, 0f, Palette.Tooth, 4);
        return b.ToMesh("shark.jaw." + look.Name);
    }

    private static Mesh UpperTeeth()
    {
        var b = new MeshBuilder();
        // Roots come in body space and this part sits at the body's origin, so no shift is needed;
        // these teeth stay with the head while the lower ones swing with the jaw.
        foreach (var (p, big) in MouthRim(inset: 0.84f, lower: false))
            Shapes.Cylinder(b, p, p + new Vector3(0, big ? -0.06f : -0.045f, 0.006f), big ? 0.016f : 0.013f, 0f, Palette.Tooth, 4);
        return b.ToMesh("shark.teethUpper");
    }

    /// <summary>Tooth roots along the U of the mouth, each side, front teeth bigger.</summary>
    private static IEnumerable<(Vector3 Point, bool Big)> MouthRim(float inset, bool lower)
    {
        const int perSide = 7;
        for (var s = -1; s <= 1; s += 2)
        for (var i = 0; i < perSide; i++)
        {
            // Roots run from Z = 1.01 to 1.31 in steps of 0.05, short of both the hinge and the
            // tip.
            var z = JawHingeZ + 0.08f + (JawTipZ - JawHingeZ - 0.13f) * i / (perSide - 1f);
            var head = Profile.RingAt(z);
            var frontness = i / (perSide - 1f);
            // The squared term draws the rows inwards to 0.45 of the inset width at the front,
            // bending two lines into a U.
            var x = s * head.HalfWidth * inset * (1f - 0.55f * frontness * frontness);
            var y = head.CenterY - head.HalfHeight * 0.86f + (lower ? 0.0f : 0.02f);
            // Indices 3 to 6 pass the 0.4 test (3 / 6 = 0.5), so the front four on each side are
            // big. The lower jaw ignores the flag.
            yield return (new Vector3(x, y, z + 0.01f * frontness), frontness > 0.4f);
        }
    }

    private static Mesh Gills()
    {
        var b = new MeshBuilder();
        for (var s = -1; s <= 1; s += 2)
        for (var k = 0; k < 5; k++)
        {
            var z = 0.62f + k * 0.055f;
            const int steps = 4;
            var first = b.VertexCount;
            for (var i = 0; i <= steps; i++)
            {
                var a = -0.45f + 0.85f * i / steps;
                // π - a mirrors the angle to the left flank at the same height.
                var angle = s > 0 ? a : MathF.PI - a;
                var dz = 0.02f * (i / (float)steps);
                // The scale of 1.012 lifts the strip just clear of the skin, so the two surfaces
                // do not fight for the same depth. Each step adds a rear and then a front vertex,
                // the order the indices below rely on.
                b.Vertex(Profile.Surface(z + dz, angle, 1.012f), Palette.Gill);
                b.Vertex(Profile.Surface(z + dz + 0.012f, angle, 1.012f), Palette.Gill);
            }
            // Mirroring reverses the vertex order on one flank, so each triangle is told which way
            // to face.
            var outward = new Vector3(s, 0, 0);
            for (var i = 0; i < steps; i++)
            {
                var v = first + i * 2;
                b.TriFacing(v, v + 1, v + 3, outward);
                b.TriFacing(v, v + 3, v + 2, outward);
            }
        }
        return b.ToMesh("shark.gills");
    }
}
