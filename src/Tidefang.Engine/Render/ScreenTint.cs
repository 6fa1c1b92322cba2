namespace Tidefang.Engine.Render;

/// <summary>
/// A tint over the whole 3D view, shown while its object is active: a vertical gradient from
/// <see cref="Top"/> at the top edge to <see cref="Bottom"/> at the bottom, each colour's alpha its strength,
/// laid over the world as a blended layer would be but under the UI. The first active one counts. The
/// renderer folds it into the shading of every pixel rather than blending a full-screen layer on top.
/// </summary>
public sealed class ScreenTint : Component
{
    internal override void JoinWorld(GameWorld world) => world.AddDrawn(this);

    internal override void LeaveWorld(GameWorld world) => world.RemoveDrawn(this);

    public bool Enabled { get; set; } = true;
    public Color Top { get; set; } = Color.Clear;
    public Color Bottom { get; set; } = Color.Clear;

    /// <summary>The tint at a height on screen, 0 at the bottom edge and 1 at the top.</summary>
    public Color At(float up) => Color.Lerp(Bottom, Top, Math.Clamp(up, 0f, 1f));
}
