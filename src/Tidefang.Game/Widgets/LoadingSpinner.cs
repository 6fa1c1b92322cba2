using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>A ring of dots turning while a scene loads; runs on unscaled time so a paused game still shows it turning.</summary>
public sealed class LoadingSpinner : Graphic, IShapeGraphic
{
    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var c = screenRect.Center;
        var r = Math.Min(screenRect.Width, screenRect.Height) / 2f;
        var t = (float)World.Time.UnscaledTime * 5f;
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            var a = i / (float)dots * MathF.Tau;
            var lead = ((t / MathF.Tau * dots - i) % dots + dots) % dots;
            var alpha = 0.25f + 0.75f * MathF.Max(0, 1f - lead / 6f);
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
            into.Add(new UiShape(UiShapeKind.FilledCircle, p, default, default, r * 0.12f, Theme.Primary.WithAlpha(alpha)));
        }
    }
}
