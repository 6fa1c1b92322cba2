namespace Tidefang.Engine.Render;

/// <summary>Draws a mesh with a material at its object's transform, while enabled and the object active.</summary>
public sealed class MeshRenderer : Component
{
    internal override void JoinWorld(GameWorld world) => world.AddDrawn(this);

    internal override void LeaveWorld(GameWorld world) => world.RemoveDrawn(this);

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool Enabled { get; set; } = true;
    public bool CastShadows { get; set; } = true;
}
