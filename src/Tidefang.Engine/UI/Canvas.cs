namespace Tidefang.Engine.UI;

/// <summary>The root of a UI tree, laid out at 1280 x 720 reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    internal override void JoinWorld(GameWorld world) => world.Ui.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Ui.Unregister(this);

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public bool Enabled { get; set; } = true;

    /// <summary>While shown, only this canvas (and those above it) answer keys: the screens beneath keep their
    /// state but none of their shortcuts fire (a settings screen over a pause dialogue).</summary>
    public bool Modal { get; set; }

    /// <summary>Higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Scale by the narrower of the width and height ratios, so the whole 1280 x 720 reference always fits
    /// the window and fixed-width rows are never cut at 4:3 or ultra-wide sizes; the spare room goes to the
    /// longer side. Off, the canvas blends both ratios (<see cref="ScaleFor"/>).
    /// </summary>
    public bool FitReference { get; set; }

    /// <summary>Scale from reference units to pixels: the geometric mean of the width and height ratios.</summary>
    public static float ScaleFor(float screenW, float screenH) =>
        MathF.Sqrt(screenW / ReferenceWidth * (screenH / ReferenceHeight));

    /// <summary>Scale that keeps the whole reference rectangle inside the window.</summary>
    public static float FitScaleFor(float screenW, float screenH) =>
        MathF.Min(screenW / ReferenceWidth, screenH / ReferenceHeight);

    /// <summary>This canvas's scale from reference units to pixels for a window size.</summary>
    public float ScaleIn(float screenW, float screenH) =>
        FitReference ? FitScaleFor(screenW, screenH) : ScaleFor(screenW, screenH);
}
