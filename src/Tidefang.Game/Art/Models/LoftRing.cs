namespace Tidefang.Game.Art.Models;

/// <summary>
/// One cross-section of a lofted body: an ellipse at <see cref="Z"/> with half extents and a centre
/// offset. A ring of zero size is a pole (nose or tail tip). <see cref="BellyFlat"/> squashes the lower
/// half (0 round, 1 flat), as on a shark's belly.
/// </summary>
public readonly record struct LoftRing(float Z, float HalfWidth, float HalfHeight, float CenterY = 0f, float CenterX = 0f, float BellyFlat = 0f)
{
    public bool IsPole => HalfWidth < 1e-5f && HalfHeight < 1e-5f;
}
