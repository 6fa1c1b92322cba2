using System.Numerics;
using Tidefang.Engine.Render;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>What the batcher knows of one renderer: how it looked when first seen and whether it ever changed.</summary>
internal sealed class BatchMember
{
    public BatchMember(MeshRenderer renderer, in Matrix4x4 world, long frame)
    {
        Renderer = renderer;
        Mesh = renderer.Mesh!;
        Material = renderer.Material!;
        Version = Mesh.Version;
        World = world;
        FirstSeen = frame;
        LastSeen = frame;
    }

    public MeshRenderer Renderer { get; }
    public Mesh Mesh { get; }
    public EngineMaterial Material { get; }
    public int Version { get; }
    public Matrix4x4 World { get; }
    public long FirstSeen { get; }
    public long LastSeen { get; set; }

    /// <summary>Moved or changed once: drawn on its own from then on.</summary>
    public bool Moved { get; set; }

    public StaticBatch? Batch { get; set; }

    /// <summary>Was ready at the last rebuild (joined a batch or had no partner): no reason to rebuild for it.</summary>
    public bool Considered { get; set; }

    /// <summary>The radius of the sphere about its mesh's bounds, in world units (worked out on first use).</summary>
    public float Radius
    {
        get
        {
            if (float.IsNaN(_radius))
            {
                var (min, max) = Mesh.Bounds();
                _radius = Vector3.Distance(min, max) * 0.5f * Space.MaxScale(World);
            }
            return _radius;
        }
    }

    private float _radius = float.NaN;

    public bool Same(MeshRenderer r, in Matrix4x4 world) =>
        ReferenceEquals(r.Mesh, Mesh) && ReferenceEquals(r.Material, Material) && Mesh.Version == Version && world.Equals(World);
}
