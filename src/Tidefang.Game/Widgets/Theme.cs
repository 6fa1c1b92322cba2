using Tidefang.Engine;

namespace Tidefang.Game.Widgets;

/// <summary>The game's UI colours and sizes, so every screen reads as one game.</summary>
public static class Theme
{
    public static readonly Color Deep = Color.Hex(0x04182b);
    public static readonly Color Ocean = Color.Hex(0x0b3a5c);
    public static readonly Color Shallow = Color.Hex(0x1f7fa6);
    public static readonly Color Panel = Color.Hex(0x08263f, 0.92f);
    /// <summary>The minimap's water: opaque, so the disc reads the same over the bright surface and the deep.</summary>
    public static readonly Color MapWater = Color.Hex(0x0a2c47);
    public static readonly Color PanelEdge = Color.Hex(0x5fd3f3, 0.55f);
    public static readonly Color Primary = Color.Hex(0xff8a1f);
    public static readonly Color PrimaryDark = Color.Hex(0xc85a00);
    public static readonly Color Secondary = Color.Hex(0x1c6d96);
    public static readonly Color SecondaryDark = Color.Hex(0x0f4563);
    public static readonly Color Danger = Color.Hex(0xd63a3a);
    public static readonly Color DangerDark = Color.Hex(0x8e1c1c);
    public static readonly Color Success = Color.Hex(0x3cc46b);
    public static readonly Color Text = Color.Hex(0xf2fbff);
    public static readonly Color TextDim = Color.Hex(0xa9d3e6);
    public static readonly Color Gold = Color.Hex(0xffd34d);
    public static readonly Color Overlay = Color.Hex(0x000814, 0.72f);

    public const float TitleSize = 64f;
    public const float HeadingSize = 40f;
    public const float BodySize = 26f;
    public const float ButtonTextSize = 28f;
}

public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    Ghost,
}
