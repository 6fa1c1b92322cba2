/*
 * Each call works out the bubbles afresh: Hash turns an index into a fixed seed, Frac of that seed
 * times different factors spreads speed, size, column and starting height, and unscaled time moves
 * them.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>Bubbles rising and wobbling across the screen; positions come from the clock, so nothing is kept.</summary>
public sealed class BubbleField : Graphic, IShapeGraphic
{
    public int Count = 26;

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var t = (float)World.Time.UnscaledTime;
        for (var i = 0; i < Count; i++)
        {
            var seed = Hash(i);
            var speed = 28f + 40f * Frac(seed * 3.1f);
            var size = (2.5f + 6f * Frac(seed * 7.7f)) * scale;
            var travel = screenRect.Height + 40f * scale;
            // The extra 40 units of travel put the wrap out of sight, as no radius exceeds 8.5: at
            // height 720 and scale 1, y falls from 740 to just above -20, then restarts.
            var y = (screenRect.Y + screenRect.Height) + 20f * scale - (t * speed * scale + Frac(seed * 13.3f) * travel) % travel;
            var x = screenRect.X + screenRect.Width * Frac(seed * 5.3f) + MathF.Sin(t * 1.3f + i) * 10f * scale;
            // Full strength up to 35% of the height from the top, then down to nothing at the
            // edge.
            var fade = Math.Clamp((y - screenRect.Y) / (screenRect.Height * 0.35f), 0f, 1f);
            var c = new Vector2(x, y);
            into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, size, Theme.Text.WithAlpha(0.32f * fade)));
            into.Add(new UiShape(UiShapeKind.FilledCircle, c - new Vector2(size, size) * 0.3f, default, default, size * 0.25f,
                Theme.Text.WithAlpha(0.45f * fade)));
        }
    }

    private static float Hash(int i) => Frac(MathF.Sin(i * 12.9898f + 78.233f) * 43758.547f);

    private static float Frac(float v) => v - MathF.Floor(v);
}
