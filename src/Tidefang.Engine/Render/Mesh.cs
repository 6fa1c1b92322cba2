using System.Numerics;

namespace Tidefang.Engine.Render;

/// <summary>
/// A triangle mesh built on the CPU. Front faces wind clockwise seen from outside (left-handed world);
/// the host uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    /// <summary>Bumped by <see cref="MarkChanged"/> so hosts re-upload changed (animated) meshes.</summary>
    public int Version { get; private set; }

    /// <summary>Meshes whose vertices change every frame (waves) are uploaded as dynamic buffers.</summary>
    public bool Dynamic { get; set; }

    public void MarkChanged() => Version++;

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>Smooth normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise winding in a left-handed world: cross(b-a, c-a) points out of the front face.
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        MarkChanged();
    }
}
