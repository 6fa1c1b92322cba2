/*
 * Draws swaying light shafts, each a slanted quad of two triangles that reaches from the top edge
 * of the given rectangle to its bottom. GetShapes keeps no state: the look follows from the clock,
 * the shaft's index and the two public fields.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>Soft shafts of sunlight slanting down from the surface, swaying slowly (unscaled time).</summary>
public sealed class OceanRays : Graphic, IShapeGraphic
{
    public int Count = 7;
    public float Strength = 0.07f;

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var t = (float)World.Time.UnscaledTime;
        var w = screenRect.Width;
        var h = screenRect.Height;
        for (var i = 0; i < Count; i++)
        {
            var phase = i * 1.7f;
            // Centres run from 8 % to 92 % of the width; Math.Max keeps a single shaft from
            // dividing zero by zero.
            var x = screenRect.X + w * (0.08f + 0.84f * i / Math.Max(1, Count - 1)) + MathF.Sin(t * 0.25f + phase) * w * 0.02f;
            var top = 18f * scale + 14f * scale * (i % 3);
            var spread = w * (0.06f + 0.03f * (i % 2));
            var lean = w * 0.12f + MathF.Sin(t * 0.18f + phase) * w * 0.03f;
            // Swings between 0.2 and 1 times Strength, so 0.014 to 0.07 at the default.
            var alpha = Strength * (0.6f + 0.4f * MathF.Sin(t * 0.6f + phase * 2f));
            var color = Theme.Text.WithAlpha(Math.Max(0f, alpha));
            var a = new Vector2(x - top, screenRect.Y);
            var b = new Vector2(x + top, screenRect.Y);
            var c = new Vector2(x + lean + spread, screenRect.Y + h);
            var d = new Vector2(x + lean - spread, screenRect.Y + h);
            into.Add(new UiShape(UiShapeKind.FilledTriangle, a, b, c, 0, color));
            into.Add(new UiShape(UiShapeKind.FilledTriangle, a, c, d, 0, color));
        }
    }
}
