using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.World;

/// <summary>Meshes of the underwater world that the art set does not carry: the far backdrop.</summary>
public static class WorldMeshes
{
    /// <summary>An open cylinder seen from inside (the far underwater backdrop), darker towards the bottom.</summary>
    public static Mesh Backdrop(string name, float radius, float top, float bottom, Color upper, Color lower, int sides = 32)
    {
        var verts = new Vector3[sides * 2];
        var cols = new Color[sides * 2];
        for (var k = 0; k < sides; k++)
        {
            var a = 2 * MathF.PI * k / sides;
            verts[k * 2] = new Vector3(MathF.Cos(a) * radius, top, MathF.Sin(a) * radius);
            verts[k * 2 + 1] = new Vector3(MathF.Cos(a) * radius, bottom, MathF.Sin(a) * radius);
            cols[k * 2] = upper;
            cols[k * 2 + 1] = lower;
        }
        var tris = new int[sides * 6];
        for (var k = 0; k < sides; k++)
        {
            int a = k * 2, b = a + 1, c = (k + 1) % sides * 2, d = c + 1;
            tris[k * 6] = a; tris[k * 6 + 1] = b; tris[k * 6 + 2] = c;
            tris[k * 6 + 3] = c; tris[k * 6 + 4] = b; tris[k * 6 + 5] = d;
        }
        var mesh = new Mesh(name) { Vertices = verts, Colors = cols, Triangles = tris };
        mesh.RecalculateNormals();
        return mesh;
    }
}
