using System.Numerics;

namespace Tidefang.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more Raylib meshes (16-bit indices cap a chunk at 65535 vertices).</summary>
internal sealed class GpuMesh
{
    public required Raylib_cs.Mesh[] Chunks { get; init; }

    /// <summary>Per chunk, the source vertex of each chunk vertex (null when the chunk is the whole mesh).</summary>
    public required int[]?[] Remap { get; init; }

    public int Version { get; set; }
    public int VertexCount { get; init; }
    public int[] Triangles { get; init; } = [];
    public Vector3 Center { get; init; }
    public float Radius { get; init; }
    public bool Used { get; set; }
}
