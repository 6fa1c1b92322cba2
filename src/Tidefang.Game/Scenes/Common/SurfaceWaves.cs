using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Scenes.Common;

/// <summary>Rolls the water surface: moves the heights of its grid meshes (seen from above and from below) with a few travelling waves.</summary>
public sealed class SurfaceWaves : Behaviour
{
    public Mesh?[] Surfaces = [];
    public float Amplitude = 0.35f;
    public float Speed = 1f;

    /// <summary>The surface height at a point at a time: the same sum of waves the meshes follow.</summary>
    public static float HeightAt(float x, float z, float t, float amplitude) =>
        amplitude * (0.55f * MathF.Sin(x * 0.11f + t * 1.3f)
                     + 0.3f * MathF.Sin(z * 0.17f - t * 1.1f + 1.7f)
                     + 0.15f * MathF.Sin((x + z) * 0.31f + t * 2.1f));

    protected override void Update()
    {
        var t = (float)Time.Time * Speed;
        foreach (var mesh in Surfaces)
        {
            if (mesh is null) continue;
            var v = mesh.Vertices;
            for (var i = 0; i < v.Length; i++) v[i] = new Vector3(v[i].X, HeightAt(v[i].X, v[i].Z, t, Amplitude), v[i].Z);
            mesh.RecalculateNormals();
        }
    }
}
