using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// Accumulates vertices and triangles for a <see cref="Mesh"/>. Front faces wind clockwise seen from
/// outside. Vertices pass through <see cref="Transform"/>; a mirroring transform flips the winding of
/// the triangles added under it, so mirrored fins stay front-facing.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();
    private Matrix4x4 _xf = Matrix4x4.Identity;
    private bool _mirror;

    public Matrix4x4 Transform
    {
        get => _xf;
        set
        {
            _xf = value;
            _mirror = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _v.Count;
    public int TriangleCount => _t.Count / 3;

    public Vector3 PositionOf(int index) => _v[index];

    public int Vertex(Vector3 p, Color color, Vector2 uv = default)
    {
        _v.Add(Vector3.Transform(p, _xf));
        _c.Add(color);
        _uv.Add(uv);
        return _v.Count - 1;
    }

    public void Tri(int a, int b, int c)
    {
        if (a == b || b == c || a == c) return;
        _t.Add(a);
        if (_mirror)
        {
            _t.Add(c);
            _t.Add(b);
        }
        else
        {
            _t.Add(b);
            _t.Add(c);
        }
    }

    /// <summary>A quad given clockwise as seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    /// <summary>Adds a triangle wound so that its front faces along <paramref name="outward"/> (in builder space).</summary>
    public void TriFacing(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        var o = Vector3.TransformNormal(outward, _xf);
        // Positions are already transformed, so the test needs no mirror correction.
        if (Vector3.Dot(n, o) >= 0f)
        {
            _t.Add(a); _t.Add(b); _t.Add(c);
        }
        else
        {
            _t.Add(a); _t.Add(c); _t.Add(b);
        }
    }

    /// <summary>A triangle with its own vertices, for faceted surfaces.</summary>
    public void FlatTri(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var i = Vertex(a, color);
        Tri(i, Vertex(b, color), Vertex(c, color));
    }

    public void Append(MeshBuilder other)
    {
        var offset = _v.Count;
        _v.AddRange(other._v);
        _c.AddRange(other._c);
        _uv.AddRange(other._uv);
        foreach (var i in other._t) _t.Add(i + offset);
    }

    /// <summary>Multiplies the colour of every vertex added so far, from <paramref name="first"/> on.</summary>
    public void Tint(Color k, int first = 0)
    {
        for (var i = first; i < _c.Count; i++)
            _c[i] = new Color(_c[i].R * k.R, _c[i].G * k.G, _c[i].B * k.B, _c[i].A * k.A);
    }

    public Mesh ToMesh(string name, bool dynamic = false)
    {
        var m = new Mesh(name)
        {
            Vertices = _v.ToArray(),
            Uvs = _uv.ToArray(),
            Colors = _c.ToArray(),
            Triangles = _t.ToArray(),
            Dynamic = dynamic,
        };
        m.RecalculateNormals();
        return m;
    }

    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation) => Trs(position, rotation, Vector3.One);
}
