/*
 * Walks the world's draw list in order, so later elements cover earlier ones, and turns each into
 * Raylib calls: images through the shape painter or texture cache, text through TextLayout and the
 * font's glyphs, and shape graphics through a list they fill themselves. Button state tints the
 * images on the same object, and the focus ring is slipped in right after the focused button's
 * image. The fade is a separate static call, to be made after Draw if it is to cover the UI.
 * Scratch lists are shared between calls, so drawing is not reentrant.
 */
using System.Numerics;
using Raylib_cs;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;
using EngineColor = Tidefang.Engine.Color;
using Image = Tidefang.Engine.UI.Image;
using Rect = Tidefang.Engine.UI.Rect;
using Text = Tidefang.Engine.UI.Text;

namespace Tidefang.Desktop.Rendering;

/// <summary>Draws the UI draw list (images, text, shape graphics) and the fade layer over everything.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly ShapePainter _shapes = new();
    private readonly TextureCache _textures;
    /// <summary>
    /// Refilled for each text; TextLayout.Break clears it first, so its lines hold only until the
    /// next text is drawn.
    /// </summary>
    private readonly List<TextLine> _lines = new(16);
    private readonly List<UiShape> _uiShapes = new(64);
    /// <summary>
    /// Graphic types whose failure was already reported. A second instance of a type that fails
    /// stays silent, as the key is the type and not the object.
    /// </summary>
    private readonly HashSet<Type> _reported = new();

    public UiRenderer(UiFont font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
    }

    public UiFont Font => _font;

    public void Draw(GameWorld world)
    {
        // Rlgl applies culling when a batch is flushed, not when vertices are queued. Flushing
        // here draws earlier work under the old state, and the flush at the end draws the UI
        // before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var now = world.Time.UnscaledTime;
        // The ring goes on right over the focused button's face, so its label and key cap stay on top.
        var focus = world.Ui.FocusVisible ? world.Ui.Focused : null;
        // An object may carry several images; only the first one in the draw list gets the ring.
        var ringDrawn = false;
        foreach (var item in world.Ui.DrawList)
        {
            switch (item.Element)
            {
                case Image img:
                    DrawImage(img, item.ScreenRect, item.Scale, now);
                    if (focus is not null && !ringDrawn && img.GameObject == focus.GameObject)
                    {
                        DrawFocusRing(world, focus, img, now);
                        ringDrawn = true;
                    }
                    break;
                case Text text:
                    DrawText(text, item.ScreenRect, item.Scale);
                    break;
                // A shape graphic that is a disabled Graphic is skipped; one that does not derive
                // from Graphic has no such switch and is drawn.
                case IShapeGraphic sg when item.Element is not Graphic { Enabled: false }:
                    DrawShapes(world, sg, item.ScreenRect, item.Scale);
                    break;
            }
        }
        // No image of the focused object was in the list, so the ring goes on top of everything,
        // with corners rounded by the gap alone.
        if (focus is not null && !ringDrawn) DrawFocusRing(world, focus, null, now);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The keyboard and pad focus: a bright rounded ring just outside the button, breathing slowly,
    /// over a soft dark halo so it reads on light and dark faces alike.</summary>
    private void DrawFocusRing(GameWorld world, Button b, Image? img, double now)
    {
        if (world.Ui.ScreenRectOf(b) is not { } rect) return;
        var scale = world.Ui.ScaleOf(b);
        var baseRadius = img is null ? 0f : img.Shape == ImageShape.Circle ? MathF.Min(rect.Width, rect.Height) / 2 : img.CornerRadius * scale;
        // Runs from 0 to 1 and back about every 1.6 seconds (2π / 4), which moves the gap between
        // 6 and 8 units and the gold's alpha between 0.8 and 1.
        var pulse = 0.5f + 0.5f * MathF.Sin((float)(now * 4.0));
        var gap = (6f + 2f * pulse) * scale;
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        var halo = new Rectangle(ring.X - 2 * scale, ring.Y - 2 * scale, ring.Width + 4 * scale, ring.Height + 4 * scale);
        // The radius grows by the same distance as the rectangle, so the corners stay concentric
        // with the button's. The halo goes first, as the gold ring must lie over it.
        _shapes.Outline(halo, baseRadius + gap + 2 * scale, MathF.Max(2f, 7f * scale), new Raylib_cs.Color((byte)2, (byte)16, (byte)28, ColorUtil.Byte(0.55f)));
        var gold = new Raylib_cs.Color((byte)255, (byte)211, (byte)77, ColorUtil.Byte(0.8f + 0.2f * pulse));
        _shapes.Outline(ring, baseRadius + gap, MathF.Max(2f, 4f * scale), gold);
    }

    /// <summary>The camera fade: a full-screen layer over the 3D view and the UI.</summary>
    public static void DrawFade(GameWorld world, int width, int height)
    {
        var fade = world.Fade;
        if (!fade.LayerAdded || fade.Amount <= 0.001f) return;
        var c = fade.Color;
        // The layer's own alpha scales the fade: an amount of 0.5 with a colour alpha of 0.8 gives
        // 0.4.
        var a = Math.Clamp(fade.Amount * Math.Clamp(c.A, 0f, 1f), 0f, 1f);
        Raylib.DrawRectangle(0, 0, width, height, ColorUtil.ToRaylib(c.WithAlpha(a)));
    }

    private void DrawImage(Image img, Rect rect, float scale, double now)
    {
        var color = img.Color;
        // Taken before the button look is applied, so a plain image is shaded once at both ends
        // and stays a single colour.
        var bottom = img.GradientBottom ?? color;
        var look = ButtonLook(img.GameObject, now);
        if (look != 1f)
        {
            color = Look(color, look);
            bottom = Look(bottom, look);
        }
        var fill = Math.Clamp(img.Fill, 0f, 1f);
        if (fill <= 0f) return;
        // Fill cuts from the right: a 200 px wide image at 0.25 covers its left 50 px.
        var r = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        var radius = img.Shape switch
        {
            ImageShape.RoundedRect => img.CornerRadius * scale,
            ImageShape.Circle => MathF.Min(rect.Width, rect.Height) / 2,
            _ => 0f,
        };
        if (img.Shape == ImageShape.Circle)
        {
            // A circle is centred in the largest square that fits: in a 100 by 60 rectangle the
            // side is 60 and the left edge moves in by 20.
            var side = MathF.Min(rect.Width, rect.Height);
            r = new Rectangle(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2, side * fill, side);
        }

        if (img.Texture is { } tex)
        {
            // The source is cropped by the same fill as the target, so a partly filled picture is
            // cut off, not squeezed.
            var gpu = _textures.Get(tex);
            // Row 0 of an engine texture is its bottom (as UVs count), so flip for the screen.
            var src = new Rectangle(0, 0, gpu.Width * fill, -gpu.Height);
            Raylib.DrawTexturePro(gpu, src, r, Vector2.Zero, 0, ColorUtil.ToRaylib(color));
        }
        else if (color.A > 0.001f || bottom.A > 0.001f)
        {
            _shapes.Fill(r, radius, ColorUtil.ToRaylib(color), ColorUtil.ToRaylib(bottom));
        }
        if (img.OutlineWidth > 0 && img.OutlineColor.A > 0.001f)
            _shapes.Outline(r, radius, MathF.Max(1f, img.OutlineWidth * scale), ColorUtil.ToRaylib(img.OutlineColor));
    }

    /// <summary>Buttons brighten a little under the pointer and darken while pressed, on their object's image.</summary>
    private static float ButtonLook(GameObject go, double now)
    {
        // The first enabled Button or HoldButton among the components decides; with none the
        // factor is 1, which leaves the colours alone.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button { Enabled: true } b:
                    if (!b.Interactable) return 1f;
                    // The pressed look lasts 0.12 seconds after a click, so a very short press can
                    // still be seen.
                    if (b.Pressed || now - b.LastClickTime < 0.12) return 0.8f;
                    return b.Hovered || b.Focused ? 1.12f : 1f;
                case HoldButton { Enabled: true } h:
                    return h.Held ? 0.8f : 1f;
            }
        }
        return 1f;
    }

    /// <summary>
    /// Above 1 the excess is the share of white mixed in, with alpha kept: at 1.12 a channel of 0.5
    /// becomes 0.56. Below 1 the colour is shaded.
    /// </summary>
    private static EngineColor Look(EngineColor c, float k) =>
        k > 1f ? EngineColor.Lerp(c, EngineColor.White.WithAlpha(c.A), k - 1f) : ColorUtil.Shade(c, k);

    private void DrawText(Text text, Rect rect, float scale)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value) || text.Color.A <= 0.001f) return;
        var size = MathF.Max(1f, text.FontSize * scale);
        TextLayout.Break(value, rect.Width, text.Wrap, size, _font, _lines);
        var lineH = size * _font.LineSpacing;
        var total = lineH * _lines.Count;
        // The block is placed by its total height, then half of each line's spare height goes
        // above the glyphs. At size 100 with spacing 1.18, two centred lines in a 300 px box start
        // at 32 + 9 = 41 px.
        var y = text.VAlign switch
        {
            TextVAlign.Top => rect.Y,
            TextVAlign.Bottom => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) / 2,
        } + (lineH - size) / 2;

        var alpha = Math.Clamp(text.Color.A, 0f, 1f);
        var main = ColorUtil.ToRaylib(text.Color.WithAlpha(alpha));
        // The default colour has alpha 0, which the loop below reads as no outline.
        var outline = text.OutlineColor.A > 0.001f ? ColorUtil.ToRaylib(text.OutlineColor, alpha) : default;
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, ColorUtil.Byte(0.45f * alpha));
        var shadowOff = MathF.Max(1f, size * 0.05f);
        var outlineOff = MathF.Max(1f, size * 0.055f);

        foreach (var line in _lines)
        {
            var x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            var pos = new Vector2(x, y);
            if (text.Shadow) DrawRun(value, line, pos + new Vector2(shadowOff, shadowOff), size, shadow);
            if (outline.A > 0)
            {
                // Eight copies at 45 degree steps around the text form the outline; the main run
                // must come after them to cover their middle. Each copy draws the whole line
                // again, so outlined text costs many more glyph quads.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    DrawRun(value, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineOff, size, outline);
                }
            }
            DrawRun(value, line, pos, size, main);
            y += lineH;
        }
    }

    private void DrawRun(string value, TextLine line, Vector2 pos, float size, Raylib_cs.Color tint)
    {
        var x = pos.X;
        for (var i = line.Start; i < line.End; i++)
        {
            var cp = TextLayout.CodepointAt(value, i, out var units);
            i += units - 1;
            var g = _font.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') _font.DrawGlyph(g, new Vector2(x, pos.Y), size, tint);
            // The same advance that TextLayout measured with, so right-aligned and centred lines
            // end where their width says. Spaces and tabs only move the pen.
            x += _font.GlyphAdvance(g, size);
        }
    }

    private void DrawShapes(GameWorld world, IShapeGraphic graphic, Rect rect, float scale)
    {
        _uiShapes.Clear();
        try
        {
            // Shapes added before an exception are dropped with the rest, and the next call clears
            // the list.
            graphic.GetShapes(_uiShapes, rect, scale);
        }
        catch (Exception e)
        {
            // A faulty graphic is skipped; it is reported once, not every frame.
            if (_reported.Add(graphic.GetType())) world.Guard.Report(null, $"drawing {graphic.GetType().Name}", e);
            return;
        }
        var thin = MathF.Max(1f, 2f * scale);
        foreach (var s in _uiShapes)
        {
            var c = ColorUtil.ToRaylib(s.Color.WithAlpha(Math.Clamp(s.Color.A, 0f, 1f)));
            // The kind decides how the fields are read: A and B are corner and size for rectangles
            // but end points for a line, and Size is a radius for circles but a stroke width for
            // lines and rectangle outlines, where 0 or less means the default.
            switch (s.Kind)
            {
                case UiShapeKind.FilledRect:
                    Raylib.DrawRectangleRec(new Rectangle(s.A.X, s.A.Y, s.B.X, s.B.Y), c);
                    break;
                case UiShapeKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(new Rectangle(s.A.X, s.A.Y, s.B.X, s.B.Y), s.Size > 0 ? s.Size : thin, c);
                    break;
                case UiShapeKind.FilledCircle:
                    Raylib.DrawCircleSector(s.A, s.Size, 0, 360, Math.Clamp((int)(s.Size / 2), 12, 64), c);
                    break;
                case UiShapeKind.CircleOutline:
                    // The stroke grows inward from the radius, and the inner radius stops at 0 for
                    // circles smaller than the stroke. Segments follow size within limits: a
                    // radius of 60 gets 30, one of 10 gets the minimum of 16.
                    Raylib.DrawRing(s.A, MathF.Max(0, s.Size - thin), s.Size, 0, 360, Math.Clamp((int)(s.Size / 2), 16, 72), c);
                    break;
                case UiShapeKind.Line:
                    Raylib.DrawLineEx(s.A, s.B, s.Size > 0 ? s.Size : thin, c);
                    break;
                case UiShapeKind.FilledTriangle:
                    // Swapping B and C reverses the winding; with culling off during Draw, either
                    // winding shows.
                    Raylib.DrawTriangle(s.A, s.C, s.B, c);
                    break;
            }
        }
    }

    /// <summary>
    /// The renderer takes over the font it was given, so the caller must not use it afterwards; the
    /// texture cache is left to its owner.
    /// </summary>
    public void Dispose() => _font.Dispose();
}
