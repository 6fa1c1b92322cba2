namespace Tidefang.Engine.UI;

/// <summary>The root of a UI tree, laid out at 1280 x 720 reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    internal override void JoinWorld(GameWorld world) => world.Ui.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Ui.Unregister(this);

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public bool Enabled { get; set; } = true;

    /// <summary>Higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Scale from reference units to pixels: the geometric mean of the width and height ratios.</summary>
    public static float ScaleFor(float screenW, float screenH) =>
        MathF.Sqrt(screenW / ReferenceWidth * (screenH / ReferenceHeight));
}
