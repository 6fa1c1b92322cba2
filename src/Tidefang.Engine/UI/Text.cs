namespace Tidefang.Engine.UI;

/// <summary>A text label. Size is in reference units; the host scales it with the canvas.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Wrap { get; set; } = true;
    public bool Shadow { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
}
