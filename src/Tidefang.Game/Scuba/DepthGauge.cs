using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Hud;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scuba;

/// <summary>
/// A vertical depth scale, the surface at the top and the sand at the bottom: the diver's depth as a white
/// wedge, the armed checkpoint's as a ring in its colour, and each shark his warnings follow as a red
/// diamond. One look tells whether the next ring, or a shark, is above or below him.
/// </summary>
public sealed class DepthGauge : Graphic, IShapeGraphic
{
    public Transform? Diver;
    public RouteProgress? Route;
    public TargetPointer?[] Sharks = [];
    public float Surface;
    public float Floor = -20f;
    public Color Ring = ScubaHud.PointerColor;
    public Color Shark = DangerMarks.Danger;

    public void GetShapes(List<UiShape> into, Rect r, float scale)
    {
        var bar = new Rect(r.X + r.Width * 0.5f - 5f * scale, r.Y, 10f * scale, r.Height);
        into.Add(new UiShape(UiShapeKind.FilledRect, bar.Min, new Vector2(bar.Width, bar.Height), default, 0f, new Color(0.02f, 0.1f, 0.16f, 0.85f)));
        into.Add(new UiShape(UiShapeKind.RectOutline, bar.Min, new Vector2(bar.Width, bar.Height), default, 1.5f * scale, Theme.PanelEdge));
        // A tick every 5 m.
        for (var d = 5f; d < Surface - Floor; d += 5f)
        {
            var y = YOf(Surface - d, r);
            into.Add(new UiShape(UiShapeKind.Line, new Vector2(bar.X, y), new Vector2(bar.X + bar.Width, y), default, 1f * scale, Theme.TextDim.WithAlpha(0.6f)));
        }
        var cx = bar.Center.X;
        if (Route?.Armed is { } ring)
        {
            var y = YOf(ring.Transform.Position.Y, r);
            into.Add(new UiShape(UiShapeKind.CircleOutline, new Vector2(cx, y), default, default, 7f * scale, Ring));
        }
        foreach (var p in Sharks)
        {
            if (p is not { Showing: true, Target: { } t }) continue;
            var y = YOf(t.Position.Y, r);
            var s = 6f * scale;
            into.Add(new UiShape(UiShapeKind.FilledTriangle, new Vector2(cx, y - s), new Vector2(cx + s, y), new Vector2(cx, y + s), 0f, Shark));
            into.Add(new UiShape(UiShapeKind.FilledTriangle, new Vector2(cx, y + s), new Vector2(cx - s, y), new Vector2(cx, y - s), 0f, Shark));
        }
        if (Diver is not null)
        {
            var y = YOf(Diver.Position.Y, r);
            var s = 8f * scale;
            var tip = new Vector2(bar.X - 2f * scale, y);
            into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, new Vector2(tip.X - s * 1.4f, y + s), new Vector2(tip.X - s * 1.4f, y - s), 0f, Theme.Text));
        }
    }

    private float YOf(float height, Rect r)
    {
        var t = Math.Clamp((Surface - height) / MathF.Max(1e-3f, Surface - Floor), 0f, 1f);
        return r.Y + t * r.Height;
    }
}

/// <summary>The diver's depth in whole metres under the gauge ("12 m"); written only when it changes.</summary>
public sealed class DepthReading : Behaviour
{
    public Transform? Diver;
    public Text? Label;
    public float Surface;

    [NonCopied] private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Diver is null || Label is null) return;
        var metres = Math.Max(0, (int)MathF.Round(Surface - Diver.Position.Y));
        if (metres == _shown) return;
        _shown = metres;
        Label.Value = TargetPointer.MetresText(metres);
    }
}
