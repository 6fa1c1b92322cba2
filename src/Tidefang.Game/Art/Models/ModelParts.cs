/*
 * Hangs named child objects under a parent transform, gives them a mesh renderer where asked (Part
 * builds on Pivot for this), and finds them again by name.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Models;

/// <summary>Small helpers the model builders share: named parts with a renderer, empty pivots.</summary>
public static class ModelParts
{
    public static GameObject Pivot(GameWorld w, Transform parent, string name, Vector3 localPosition)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Part(GameWorld w, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = Pivot(w, parent, name, localPosition);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    /// <summary>Adds a renderer to an existing object.</summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Depth-first search that tests root itself before its children. With duplicate names the
    /// first match in child order wins, even over a shallower one in a later branch; null means no
    /// match in the whole subtree.
    /// </summary>
    public static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        foreach (var c in root.Children)
        {
            var f = Find(c, name);
            if (f is not null) return f;
        }
        return null;
    }
}
