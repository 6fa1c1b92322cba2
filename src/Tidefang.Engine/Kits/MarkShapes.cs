using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// How a mark of each <see cref="MarkerShape"/> is drawn, shared by the minimap, the markers over creatures
/// in the view and the depth gauge, so that one kind of thing has one shape everywhere. Each shape sits on a
/// dark rim of its own outline, so a light mark reads over bright water and a dark one over the night.
/// </summary>
public static class MarkShapes
{
    public static readonly Color Rim = new(0.02f, 0.04f, 0.08f, 0.8f);

    /// <summary>A mark of radius <paramref name="size"/> (pixels) centred on <paramref name="at"/>; <paramref name="rim"/>
    /// pixels of dark edge round it (0 for none).</summary>
    public static void Add(List<UiShape> into, Vector2 at, float size, MarkerShape shape, Color color, float rim)
    {
        switch (shape)
        {
            case MarkerShape.Triangle:
                if (rim > 0f) Warning(into, at, size + rim * 1.6f, Rim);
                Warning(into, at, size, color);
                // A dark stroke and dot: the warning sign's "!" where there is room for it.
                if (size >= 6f)
                {
                    var w = MathF.Max(1f, size * 0.16f);
                    into.Add(new UiShape(UiShapeKind.Line, at + new Vector2(0f, -size * 0.45f), at + new Vector2(0f, size * 0.12f), default, w, Rim));
                    into.Add(new UiShape(UiShapeKind.FilledCircle, at + new Vector2(0f, size * 0.38f), default, default, w * 0.7f, Rim));
                }
                break;
            case MarkerShape.Square:
                var half = size;
                if (rim > 0f) into.Add(new UiShape(UiShapeKind.FilledRect, at - new Vector2(half + rim), new Vector2((half + rim) * 2f), default, 0f, Rim));
                into.Add(new UiShape(UiShapeKind.FilledRect, at - new Vector2(half), new Vector2(half * 2f), default, 0f, color));
                break;
            case MarkerShape.Diamond:
                if (rim > 0f) Diamond(into, at, new Vector2(size + rim * 1.4f), Rim);
                Diamond(into, at, new Vector2(size), color);
                break;
            case MarkerShape.Ring:
                if (rim > 0f) into.Add(new UiShape(UiShapeKind.FilledCircle, at, default, default, size + rim, Rim));
                into.Add(new UiShape(UiShapeKind.CircleOutline, at, default, default, size, color));
                break;
            default:
                if (rim > 0f) into.Add(new UiShape(UiShapeKind.FilledCircle, at, default, default, size + rim, Rim));
                into.Add(new UiShape(UiShapeKind.FilledCircle, at, default, default, size, color));
                // A light centre: a dot reads as a target, not as a hole.
                if (size >= 6f) into.Add(new UiShape(UiShapeKind.FilledCircle, at, default, default, size * 0.35f, Color.Lerp(color, Color.White, 0.6f)));
                break;
        }
    }

    /// <summary>A small chevron over (<paramref name="level"/> 1) or under (-1) a mark of radius <paramref name="size"/>:
    /// the thing marked is higher or lower than the player.</summary>
    public static void AddLevel(List<UiShape> into, Vector2 at, float size, int level, float chevron, Color color, float rim)
    {
        if (level == 0) return;
        var dir = new Vector2(0f, level > 0 ? -1f : 1f);
        var tip = at + dir * (size * 1.2f + chevron * 2.2f + rim);
        if (rim > 0f) Arrow(into, tip + dir * rim * 1.2f, dir, chevron + rim, Rim);
        Arrow(into, tip, dir, chevron, color);
    }

    /// <summary>A triangle with its tip at <paramref name="tip"/> pointing along <paramref name="dir"/> (screen space).</summary>
    public static void Arrow(List<UiShape> into, Vector2 tip, Vector2 dir, float size, Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var back = tip - dir * (size * 1.7f);
        into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, back + side * size, back - side * size, 0f, color));
    }

    /// <summary>A diamond round <paramref name="at"/> reaching <paramref name="radius"/> each way.</summary>
    public static void Diamond(List<UiShape> into, Vector2 at, Vector2 radius, Color color)
    {
        Vector2 top = at - new Vector2(0f, radius.Y), right = at + new Vector2(radius.X, 0f), bottom = at + new Vector2(0f, radius.Y), left = at - new Vector2(radius.X, 0f);
        into.Add(new UiShape(UiShapeKind.FilledTriangle, top, right, bottom, 0f, color));
        into.Add(new UiShape(UiShapeKind.FilledTriangle, bottom, left, top, 0f, color));
    }

    /// <summary>An upright triangle, point up, of about radius <paramref name="size"/> round <paramref name="at"/>.</summary>
    private static void Warning(List<UiShape> into, Vector2 at, float size, Color color) =>
        into.Add(new UiShape(UiShapeKind.FilledTriangle, at + new Vector2(0f, -size * 1.15f), at + new Vector2(size * 1.1f, size * 0.8f),
            at + new Vector2(-size * 1.1f, size * 0.8f), 0f, color));
}
