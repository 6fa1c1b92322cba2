using System.Numerics;

namespace Tidefang.Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle, in reference units (the canvas is 1280 x 720 at
/// reference size, origin top-left, y down). Anchors are fractions of the parent; the pivot is the
/// point of this rectangle that <see cref="AnchoredPosition"/> places.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale applied around the pivot (button press bounce, pulsing).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The rectangle in reference units, given the parent's.</summary>
    public Rect Resolve(Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        size *= Scale;
        var min = pivotPos - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/>.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>A fixed-size rectangle anchored at a point of the parent (0..1 each way) and offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }
}
