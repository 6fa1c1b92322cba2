using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>One mark on a <see cref="DepthGauge"/>: a world height, drawn in a shape and colour of the marks
/// everywhere else (see <see cref="MarkShapes"/>). <see cref="Size"/> is its radius in reference units, 0 for the
/// gauge's own <see cref="DepthGauge.MarkSize"/>.</summary>
public readonly record struct DepthMark(float Height, MarkerShape Shape, Color Color, float Size = 0f);

/// <summary>What a depth gauge shows besides the player: each mode says what matters at which depth.</summary>
public interface IDepthMarks
{
    /// <summary>Adds the marks to show now, in drawing order (later on top).</summary>
    void Collect(DepthGauge gauge, List<DepthMark> into);
}

/// <summary>
/// An upright gauge of the water from <see cref="Top"/> (the surface, world height) down to <see cref="Bottom"/>
/// (the seabed): a tick every <see cref="TickEvery"/> units, <see cref="Lines"/> across it (the water under the
/// first is shaded deeper), the marks its <see cref="Marks"/> give at their heights, and the player's height
/// as a white pointer on its left with a line across. What is over the player is higher on the gauge.
/// </summary>
public sealed class DepthGauge : Graphic, IShapeGraphic
{
    public Transform? Player { get; set; }
    public float Top { get; set; }
    public float Bottom { get; set; } = -10f;
    public float[] Lines { get; set; } = [];

    /// <summary>World units between ticks down from the top; 0 for none.</summary>
    public float TickEvery { get; set; }

    public IDepthMarks? Marks { get; set; }

    public Color Water { get; set; } = new(0.02f, 0.12f, 0.2f, 0.6f);
    public Color Deep { get; set; } = new(0.01f, 0.05f, 0.12f, 0.7f);
    public Color Edge { get; set; } = new(0.75f, 0.9f, 1f, 0.85f);

    /// <summary>Radius of a mark in reference units.</summary>
    public float MarkSize { get; set; } = 5f;

    [NonCopied] private readonly List<DepthMark> _marks = new();

    /// <summary>Where a world height falls on the gauge, 0 at <see cref="Top"/> and 1 at <see cref="Bottom"/>.</summary>
    public float Fraction(float y) => Bottom >= Top ? 0f : Math.Clamp((Top - y) / (Top - Bottom), 0f, 1f);

    /// <summary>The column of water inside a gauge's rect: its right two thirds; the player's pointer takes the rest.</summary>
    public static Rect Column(Rect screenRect)
    {
        var pointer = screenRect.Width / 3f;
        return new Rect(screenRect.X + pointer, screenRect.Y, screenRect.Width - pointer, screenRect.Height);
    }

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var col = Column(screenRect);
        var pointer = col.X - screenRect.X;
        var thin = MathF.Max(1f, scale);
        into.Add(new UiShape(UiShapeKind.FilledRect, col.Min, new Vector2(col.Width, col.Height), default, 0f, Water));
        var deepFrom = Lines.Length > 0 ? Fraction(Lines[0]) : 1f;
        into.Add(new UiShape(UiShapeKind.FilledRect, new Vector2(col.X, col.Y + col.Height * deepFrom), new Vector2(col.Width, col.Height * (1f - deepFrom)),
            default, 0f, Deep));
        if (TickEvery > 0f)
        {
            // Short ticks from both sides, so the middle stays clear for the marks.
            var reach = col.Width * 0.28f;
            for (var d = TickEvery; d < Top - Bottom - 1e-3f; d += TickEvery)
            {
                var y = col.Y + col.Height * Fraction(Top - d);
                into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.X, y), new Vector2(col.X + reach, y), default, thin, Edge.WithAlpha(0.45f)));
                into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.Max.X - reach, y), new Vector2(col.Max.X, y), default, thin, Edge.WithAlpha(0.45f)));
            }
        }
        into.Add(new UiShape(UiShapeKind.RectOutline, col.Min, new Vector2(col.Width, col.Height), default, 0f, Edge));
        foreach (var line in Lines)
        {
            var y = col.Y + col.Height * Fraction(line);
            into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.X, y), new Vector2(col.Max.X, y), default, thin, Edge.WithAlpha(0.5f)));
        }
        if (Player is null || Player.GameObject.Destroyed) return;

        _marks.Clear();
        Marks?.Collect(this, _marks);
        foreach (var m in _marks)
        {
            var at = new Vector2(col.Center.X, col.Y + col.Height * Fraction(m.Height));
            MarkShapes.Add(into, at, (m.Size > 0f ? m.Size : MarkSize) * scale, m.Shape, m.Color, thin);
        }

        var y0 = col.Y + col.Height * Fraction(Player.Position.Y);
        var tip = new Vector2(col.X - scale, y0);
        MarkShapes.Arrow(into, tip + new Vector2(scale, 0f), new Vector2(1f, 0f), pointer * 0.42f + scale, MarkShapes.Rim);
        MarkShapes.Arrow(into, tip, new Vector2(1f, 0f), pointer * 0.42f, Color.White);
        into.Add(new UiShape(UiShapeKind.Line, new Vector2(col.X, y0), new Vector2(col.Max.X, y0), default, thin, Color.White.WithAlpha(0.7f)));
    }
}

/// <summary>The minimap's markers near the player across the water, each at its own height in its minimap
/// shape and colour: what a minimap shows from above, the gauge shows from the side.</summary>
public sealed class MinimapDepthMarks : IDepthMarks
{
    /// <summary>World units across the water within which a marker is shown.</summary>
    public float Range { get; set; } = 7f;

    public void Collect(DepthGauge gauge, List<DepthMark> into)
    {
        if (gauge.Player is not { } player) return;
        var here = player.Position;
        var markers = MinimapMarker.In(gauge.World);
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            var go = m.GameObject;
            if (!go.ActiveInHierarchy || !m.Visible || go == player.GameObject || go.GetComponent<MinimapMarker>() != m) continue;
            var p = go.Transform.Position;
            if (new Vector2(p.X - here.X, p.Z - here.Z).Length() > Range) continue;
            into.Add(new DepthMark(p.Y, m.Shape, m.Color));
        }
    }
}
