namespace Tidefang.Engine.Kits;

/// <summary>Shows its object on the minimap while the object is active and <see cref="Visible"/> is set.</summary>
public sealed class MinimapMarker : Component
{
    internal override void JoinWorld(GameWorld world) => world.Registered<MinimapMarker>().Add(this);

    internal override void LeaveWorld(GameWorld world) => world.Registered<MinimapMarker>().Remove(this);

    /// <summary>Every marker in the world, in the order they were added: the minimap draws them every frame.</summary>
    internal static IReadOnlyList<MinimapMarker> In(GameWorld world) => world.Registered<MinimapMarker>();

    public Color Color = new(1f, 0.85f, 0.2f);

    /// <summary>Radius in reference units.</summary>
    public float Size = 6f;

    public MarkerShape Shape = MarkerShape.Dot;
    public bool Visible = true;
}
