using System.Numerics;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one or more Raylib meshes (16-bit indices cap a chunk at 65535 vertices). Dynamic
/// meshes rotate through a few copies, so an update never writes a buffer the GPU may still be reading
/// (software GL would stall until the last frame is rasterized).
/// </summary>
internal sealed class GpuMesh
{
    public const int DynamicCopies = 3;

    /// <summary>The copy to draw now.</summary>
    public required Raylib_cs.Mesh[] Chunks { get; set; }

    /// <summary>Every copy made so far (one for static meshes).</summary>
    public List<Raylib_cs.Mesh[]> Copies { get; } = new();

    public int Current { get; set; }

    /// <summary>Per chunk, its triangles in chunk-local indices.</summary>
    public required int[][] ChunkTriangles { get; init; }

    /// <summary>Per chunk, the source vertex of each chunk vertex (null when the chunk is the whole mesh).</summary>
    public required int[]?[] Remap { get; init; }

    public int Version { get; set; }
    public int VertexCount { get; init; }
    public int[] Triangles { get; init; } = [];
    public Vector3 Center { get; init; }
    public float Radius { get; init; }

    /// <summary>Sign of the summed front-face normals along Y: +1 for a surface facing up, -1 facing down.</summary>
    public float FacingY { get; init; }
    public bool Used { get; set; }
}
