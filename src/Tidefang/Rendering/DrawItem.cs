using System.Numerics;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with its model matrix already in Raylib's form.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public EngineMaterial Material;
    public Matrix4x4 Model;
    public float Distance;

    /// <summary>Opaque draw tier, drawn in rising order (see <see cref="SceneRenderer.TierOf"/>).</summary>
    public int Tier;
    public int MaterialKey;

    /// <summary>Water seen from below its surface.</summary>
    public bool Under;

    /// <summary>The instance group drawing this item, or -1 when it is drawn on its own.</summary>
    public int Group;
}
