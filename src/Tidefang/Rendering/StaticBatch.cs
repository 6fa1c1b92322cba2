using EngineMaterial = Tidefang.Engine.Render.Material;
using EngineMesh = Tidefang.Engine.Render.Mesh;

namespace Tidefang.Desktop.Rendering;

/// <summary>Scenery of one material in one area, merged into a single world-space mesh.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(EngineMaterial material, EngineMesh mesh, List<BatchMember> members, bool small)
    {
        Small = small;
        Material = material;
        Mesh = mesh;
        Members = members;
    }

    public EngineMaterial Material { get; }
    public EngineMesh Mesh { get; }
    public List<BatchMember> Members { get; }
    public GpuMesh? Gpu { get; set; }

    /// <summary>Every member is a small piece: the batch is left out far off, as each of them would be on its own.</summary>
    public bool Small { get; }

    /// <summary>Whether every member was drawn this frame: only then does the merged mesh stand for them.</summary>
    public bool Whole { get; set; }

    /// <summary>Frames in a row with a member missing or moved.</summary>
    public int BrokenFrames { get; set; }
}
