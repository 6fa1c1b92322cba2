namespace Tidefang.Engine.Kits;

/// <summary>A mark floated over its object in the 3D view by a <see cref="ViewMarkerOverlay"/>, while the object is
/// active and <see cref="Visible"/> is set.</summary>
public sealed class ViewMarker : Component
{
    public Color Color = new(1f, 0.85f, 0.2f);
    public MarkerShape Shape = MarkerShape.Dot;

    /// <summary>World units above the object's origin where the mark floats (over a creature's back).</summary>
    public float Lift = 0.1f;

    public bool Visible = true;
}
