/*
 * Builds the sharks, people, boats and sea animals of the scene out of coloured boxes. Each model
 * method creates an empty root under the given parent, sets the root's local scale to Scale, and
 * hangs its parts on it through Box, which in turn gets its geometry from BoxMesh. Part offsets
 * and sizes are therefore in art units, and only the root's scale turns them into world units. No
 * state is kept between calls: each call makes new objects, meshes and materials, and the caller
 * places the returned root.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scenes;

/// <summary>
/// The models of the shark mission, in world units (a shark is about 0.36 long). Until the art kit is
/// on main these are simple stand-in shapes with the same part names.
/// </summary>
internal static class SharkGamePlayModels
{
    /// <summary>
    /// World units per art unit: the shark's 3 units become 0.36. It is set as a local scale, so a
    /// model put under a parent already at this scale shrinks twice, to 0.0144.
    /// </summary>
    public const float Scale = 0.12f;

    /// <summary>
    /// The size goes into the mesh and the object's own scale is left alone, so parts hung on a
    /// box, such as the shark's jaw, are not stretched by it.
    /// </summary>
    public static GameObject Box(GameWorld w, Transform parent, string name, Vector3 at, Vector3 size, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh(size);
        r.Material = new Material(name, color, kind);
        return go;
    }

    public static Mesh BoxMesh(Vector3 size)
    {
        var h = size / 2;
        var m = new Mesh("box");
        // Corners 0 to 3 are the -Z side and 4 to 7 the +Z side in the same order, so adding 4 to
        // an index gives the corner straight across in Z.
        Vector3[] c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        // Each row goes round its face so that the cross product of its first two edges points out
        // of the box; reversing a row would turn that face inward.
        int[][] faces = [[0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [3, 7, 6, 2], [0, 1, 5, 4]];
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (var f in faces)
        {
            // Corners are copied for each face, 24 vertices in all, so that normals are not
            // averaged across edges. The second face starts at b = 4 and gives triangles 4, 5, 6
            // and 4, 6, 7.
            var b = v.Count;
            foreach (var i in f) v.Add(c[i]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        m.Vertices = v.ToArray();
        m.Triangles = t.ToArray();
        // Needs the vertices and triangles already set, as the normals are worked out from them.
        m.RecalculateNormals();
        return m;
    }

    /// <summary>A shark in art units (about 3 long, nose to +Z) with jaw and tail parts and the five clips.</summary>
    public static GameObject Shark(GameWorld w, Transform? parent, string name, Color back)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        var anim = root.AddComponent<LegacyAnimation>();
        anim.AddClip(ClipNames.SharkSwim, 1f, true);
        anim.AddClip(ClipNames.SharkBite, 0.6f, false);
        anim.AddClip(ClipNames.SharkSnap, 0.3f, false);
        anim.AddClip(ClipNames.SharkSwimRight, 1f, true);
        anim.AddClip(ClipNames.SharkSwimLeft, 1f, true);
        // The other parts hang on the body, so moving or turning it carries them along; its offset
        // is zero, so their positions also read as root positions.
        var body = Box(w, root.Transform, "Body", Vector3.Zero, new Vector3(0.6f, 0.6f, 2.2f), back);
        Box(w, body.Transform, "Jaw", new Vector3(0, -0.25f, 1.1f), new Vector3(0.4f, 0.15f, 0.6f), Color.Hex(0xdddddd));
        Box(w, body.Transform, "Dorsal", new Vector3(0, 0.5f, 0.1f), new Vector3(0.08f, 0.6f, 0.5f), back);
        Box(w, body.Transform, "Tail1", new Vector3(0, 0.1f, -1.3f), new Vector3(0.08f, 0.8f, 0.4f), back);
        return root;
    }

    /// <summary>
    /// Lies along Z with the head towards +Z, from -1.1 at the legs to 0.625, about 0.21 world
    /// units.
    /// </summary>
    public static GameObject Figure(GameWorld w, Transform? parent, string name, Color suit)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        Box(w, root.Transform, "Torso", Vector3.Zero, new Vector3(0.4f, 0.25f, 0.7f), suit);
        Box(w, root.Transform, "Head", new Vector3(0, 0.05f, 0.5f), new Vector3(0.22f, 0.22f, 0.25f), Color.Hex(0xe0b090));
        Box(w, root.Transform, "Legs", new Vector3(0, 0, -0.7f), new Vector3(0.3f, 0.15f, 0.8f), suit.Scale(0.6f));
        return root;
    }

    public static GameObject Dolphin(GameWorld w, Transform? parent, string name)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        Box(w, root.Transform, "Body", Vector3.Zero, new Vector3(0.45f, 0.45f, 2.2f), Color.Hex(0x8aa3b5));
        Box(w, root.Transform, "Fin", new Vector3(0, 0.35f, 0), new Vector3(0.06f, 0.35f, 0.35f), Color.Hex(0x6d8697));
        return root;
    }

    public static GameObject Boat(GameWorld w, Transform? parent, string name)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        Box(w, root.Transform, "Hull", new Vector3(0, 0, 0), new Vector3(1.6f, 0.7f, 4.2f), Color.Hex(0xf2f2f2));
        // The cabin's underside, 0.65 - 0.3 = 0.35, rests exactly on the hull's top, 0.7 / 2;
        // change one height and the other must follow.
        Box(w, root.Transform, "Cabin", new Vector3(0, 0.65f, -0.4f), new Vector3(1.1f, 0.6f, 1.4f), Color.Hex(0x2c6fb0));
        return root;
    }

    public static GameObject Barracuda(GameWorld w, Transform? parent, string name)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        Box(w, root.Transform, "Body", Vector3.Zero, new Vector3(0.25f, 0.3f, 1.8f), Color.Hex(0xa8b4bd));
        return root;
    }

    public static GameObject Jellyfish(GameWorld w, Transform? parent, string name)
    {
        var root = w.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(Scale);
        // The alpha of 0.7 goes with the Transparent kind, passed here because Box defaults to
        // Lit.
        Box(w, root.Transform, "Bell", Vector3.Zero, new Vector3(0.7f, 0.45f, 0.7f), Color.Hex(0xff6ad5, 0.7f), MaterialKind.Transparent);
        return root;
    }
}
