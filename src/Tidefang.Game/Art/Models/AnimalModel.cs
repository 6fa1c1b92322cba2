/*
 * Turns an AnimalSpec into a chain of jointed parts that a DolphinPoser can move. Build lofts the
 * front and two tail pieces from the same profile, each over its own stretch of Z, and hangs each
 * tail part on the one before it, so turning a joint carries all that lies behind. Front and
 * Segment take their colours through ShadeBetween, which keeps the pattern continuous across the
 * joints.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// Builds a lofted animal from an <see cref="AnimalSpec"/>: "Body" (front half with flippers and eyes)
/// holding "Dorsal" and the tail chain "Tail1" → "Tail2" → "Flukes", and a <see cref="DolphinPoser"/>.
/// </summary>
public static class AnimalModel
{
    public static GameObject Build(GameWorld w, Transform? parent, AnimalSpec anatomy, string name)
    {
        var cache = ArtCache.Of(w);
        // Meshes are cached under the animal's name, so two specs of different shape need
        // different names or they would share meshes.
        var key = "animal." + anatomy.Name + ".";
        var skin = cache.VertexLit("animal.skin", 0.45f);
        var root = w.CreateObject(name, parent);
        var body = ModelParts.Part(w, root.Transform, "Body", cache.Mesh(key + "body", () => Front(anatomy)), skin, Vector3.Zero);
        var top = anatomy.Profile.Surface(anatomy.DorsalZ, MathF.PI / 2f, 0.95f);
        ModelParts.Part(w, body.Transform, "Dorsal", cache.Mesh(key + "dorsal", () =>
        {
            var b = new MeshBuilder();
            Shapes.Fin(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, anatomy.Dorsal, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
            return b.ToMesh(key + "dorsal");
        }), skin, top);
        var t1 = ModelParts.Part(w, body.Transform, "Tail1", cache.Mesh(key + "tail1", () => Segment(anatomy, anatomy.Tail2Z, anatomy.Tail1Z, anatomy.Tail1Z)), skin, new Vector3(0, 0, anatomy.Tail1Z));
        // Spec positions are measured along the whole body, but a child is placed from its parent,
        // so the parent's Z is taken off: joints at -0.3 and -0.55 put Tail2 at -0.25.
        var t2 = ModelParts.Part(w, t1.Transform, "Tail2", cache.Mesh(key + "tail2", () => Segment(anatomy, anatomy.TailEndZ, anatomy.Tail2Z, anatomy.Tail2Z)), skin, new Vector3(0, 0, anatomy.Tail2Z - anatomy.Tail1Z));
        var endRing = anatomy.Profile.RingAt(anatomy.TailEndZ);
        ModelParts.Part(w, t2.Transform, "Flukes", cache.Mesh(key + "flukes", () => Flukes(anatomy)), skin, new Vector3(0, endRing.CenterY, anatomy.TailEndZ + 0.03f - anatomy.Tail2Z));
        var poser = root.AddComponent<DolphinPoser>();
        // A tail fin that stands upright has to sweep sideways to push water; a flat one beats up
        // and down.
        poser.SideToSide = anatomy.VerticalTail;
        return root;
    }

    /// <summary>
    /// Turns the loft's 0 to 1 position back into body Z, so z0 and z1 must be the range given to
    /// Rings. From -0.34 to 0.86, halfway is 0.26.
    /// </summary>
    private static Loft.Shade ShadeBetween(AnimalSpec anatomy, float z0, float z1) =>
        (side, up, along) => anatomy.Shade(z0 + (z1 - z0) * along, side, up);

    private static Mesh Front(AnimalSpec anatomy)
    {
        var b = new MeshBuilder();
        // Reaches 0.04 behind the first joint, and Segment runs 0.03 past its front end, so the
        // pieces overlap and no gap opens when the tail bends.
        var z0 = anatomy.Tail1Z - 0.04f;
        Loft.Body(b, anatomy.Profile.Rings(z0, anatomy.Profile.End, 24), anatomy.Sides, ShadeBetween(anatomy, z0, anatomy.Profile.End), capStart: true);
        for (var s = -1; s <= 1; s += 2)
        {
            // Angles a and π - a mirror each other across the body's middle plane, which gives
            // matching left and right flippers, and eyes below.
            var at = anatomy.Profile.Surface(anatomy.FlipperZ, s > 0 ? -0.6f : MathF.PI + 0.6f, 0.9f);
            var span = Vector3.Normalize(new Vector3(s, -0.55f, -0.25f));
            Shapes.Fin(b, at, -Vector3.UnitZ, span, anatomy.Flipper, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
            var eye = anatomy.Profile.Surface(anatomy.EyeZ, s > 0 ? 0.1f : MathF.PI - 0.1f, 0.97f);
            Shapes.Sphere(b, eye, anatomy.EyeSize, Palette.Eye, 6, 4);
        }
        return b.ToMesh("animal." + anatomy.Name + ".body");
    }

    private static Mesh Segment(AnimalSpec anatomy, float z0, float z1, float pivot)
    {
        // The rings are laid out in body space; moving them back by the pivot puts the joint at
        // the mesh's origin, so the part turns about it.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0, 0, -pivot) };
        Loft.Body(b, anatomy.Profile.Rings(z0 - 0.02f, z1 + 0.03f, 6), anatomy.Sides - 2, ShadeBetween(anatomy, z0 - 0.02f, z1 + 0.03f), capStart: true, capEnd: true);
        return b.ToMesh("animal." + anatomy.Name + ".seg" + pivot);
    }

    private static Mesh Flukes(AnimalSpec anatomy)
    {
        var b = new MeshBuilder();
        var back = -Vector3.UnitZ;
        if (anatomy.VerticalTail)
        {
            Shapes.Fin(b, Vector3.Zero, back, Vector3.UnitY, anatomy.TailLobe, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
            Shapes.Fin(b, Vector3.Zero, back, -Vector3.UnitY, anatomy.TailLobe, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
        }
        else
        {
            Shapes.Fin(b, Vector3.Zero, back, Vector3.UnitX, anatomy.TailLobe, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
            Shapes.Fin(b, Vector3.Zero, back, -Vector3.UnitX, anatomy.TailLobe, anatomy.FinThickness, anatomy.FinColor, anatomy.FinColor);
        }
        return b.ToMesh("animal." + anatomy.Name + ".flukes");
    }
}
