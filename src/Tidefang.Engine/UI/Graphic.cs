namespace Tidefang.Engine.UI;

/// <summary>Something drawn in a canvas. With <see cref="RaycastTarget"/> it also blocks pointer hits beneath it.</summary>
public abstract class Graphic : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; }
}
