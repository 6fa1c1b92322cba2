namespace Tidefang.Engine.Kits;

/// <summary>Shows its object on the minimap while the object is active and <see cref="Visible"/> is set.</summary>
public sealed class MinimapMarker : Component
{
    public Color Color = new(1f, 0.85f, 0.2f);

    /// <summary>Radius in reference units.</summary>
    public float Size = 6f;

    public MarkerShape Shape = MarkerShape.Dot;
    public bool Visible = true;
}
