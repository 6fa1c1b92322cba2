using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// An upright gauge of the water from <see cref="Top"/> (the surface, world height) down to <see cref="Bottom"/>
/// (the seabed): the player's height as a white pointer on its left, and a mark for every minimap marker within
/// <see cref="Range"/> world units of the player across the water, at its own height, in its own shape and
/// colour. What is over the player is higher on the gauge. <see cref="Lines"/> are drawn across it (the deep's edge).
/// </summary>
public sealed class MarkDepthGauge : Graphic, IShapeGraphic
{
    public Transform? Player { get; set; }
    public float Top { get; set; }
    public float Bottom { get; set; } = -10f;
    public float Range { get; set; } = 7f;
    public float[] Lines { get; set; } = [];

    public Color Water { get; set; } = new(0.02f, 0.12f, 0.2f, 0.6f);
    public Color Deep { get; set; } = new(0.01f, 0.05f, 0.12f, 0.7f);
    public Color Edge { get; set; } = new(0.75f, 0.9f, 1f, 0.85f);

    /// <summary>Radius of a mark in reference units.</summary>
    public float MarkSize { get; set; } = 5f;

    /// <summary>Where a world height falls on the gauge, 0 at <see cref="Top"/> and 1 at <see cref="Bottom"/>.</summary>
    public float Fraction(float y) => Bottom >= Top ? 0f : Math.Clamp((Top - y) / (Top - Bottom), 0f, 1f);

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        // The column sits on the right two thirds of the rect; the player's pointer in the third on its left.
        var pointer = screenRect.Width / 3f;
        var col = new Rect(screenRect.X + pointer, screenRect.Y, screenRect.Width - pointer, screenRect.Height);
        into.Add(new UiShape(UiShapeKind.FilledRect, col.Min, new Vector2(col.Width, col.Height), default, 0f, Water));
        var deepFrom = Lines.Length > 0 ? Fraction(Lines[0]) : 1f;
        into.Add(new UiShape(UiShapeKind.FilledRect, new Vector2(col.X, col.Y + col.Height * deepFrom), new Vector2(col.Width, col.Height * (1f - deepFrom)),
            default, 0f, Deep));
        into.Add(new UiShape(UiShapeKind.RectOutline, col.Min, new Vector2(col.Width, col.Height), default, 0f, Edge));
        foreach (var line in Lines)
        {
            var y = col.Y + col.Height * Fraction(line);
            into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.X, y), new Vector2(col.Max.X, y), default, MathF.Max(1f, scale), Edge.WithAlpha(0.5f)));
        }
        if (Player is null || Player.GameObject.Destroyed) return;

        var here = Player.Position;
        var mark = MarkSize * scale;
        var markers = MinimapMarker.In(World);
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            var go = m.GameObject;
            if (!go.ActiveInHierarchy || !m.Visible || go == Player.GameObject || go.GetComponent<MinimapMarker>() != m) continue;
            var p = go.Transform.Position;
            var across = new Vector2(p.X - here.X, p.Z - here.Z).Length();
            if (across > Range) continue;
            var at = new Vector2(col.Center.X, col.Y + col.Height * Fraction(p.Y));
            MarkShapes.Add(into, at, mark, m.Shape, m.Color, MathF.Max(1f, scale));
        }

        var y0 = col.Y + col.Height * Fraction(here.Y);
        var tip = new Vector2(col.X - scale, y0);
        MarkShapes.Arrow(into, tip + new Vector2(scale, 0f), new Vector2(1f, 0f), pointer * 0.42f + scale, MarkShapes.Rim);
        MarkShapes.Arrow(into, tip, new Vector2(1f, 0f), pointer * 0.42f, Color.White);
        into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.X, y0), new Vector2(col.Max.X, y0), default, MathF.Max(1f, scale), Color.White.WithAlpha(0.7f)));
    }
}
