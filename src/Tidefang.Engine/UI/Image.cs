using Tidefang.Engine.Render;

namespace Tidefang.Engine.UI;

/// <summary>A filled rectangle, rounded panel, circle or picture.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rect;
    public float CornerRadius { get; set; } = 12f;
    public Texture2D? Texture { get; set; }

    /// <summary>When set, a vertical gradient from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>0..1 of the width shown from the left (health bars).</summary>
    public float Fill { get; set; } = 1f;
}
