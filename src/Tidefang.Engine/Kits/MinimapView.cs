using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Draws a round minimap: a dark translucent water disc with a rim and a north tick, the player's arrow at
/// the centre, and a mark for every active object with a visible <see cref="MinimapMarker"/>. Marks
/// beyond the range sit on the rim, drawn smaller.
/// </summary>
public sealed class MinimapView : Graphic, IShapeGraphic
{
    /// <summary>The settings drawn; null uses the nearest <see cref="Minimap"/> up the hierarchy, else the first in the world.</summary>
    public Minimap? Map { get; set; }

    public Color Water { get; set; } = new(0.02f, 0.12f, 0.2f, 0.6f);
    public Color Rim { get; set; } = new(0.75f, 0.9f, 1f, 0.85f);
    public Color PlayerColor { get; set; } = Color.White;

    /// <summary>Scale of a mark pinned to the rim.</summary>
    public float OutsideScale { get; set; } = 0.6f;

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var map = Map ?? GetComponentInParent<Minimap>() ?? World.FindObjectOfType<Minimap>();
        var c = screenRect.Center;
        var r = MathF.Min(screenRect.Width, screenRect.Height) / 2f;
        into.Add(new UiShape(UiShapeKind.FilledCircle, c, default, default, r, Water));
        into.Add(new UiShape(UiShapeKind.CircleOutline, c, default, default, r, Rim));
        if (map is null) return;

        // North: up unless the map turns with the player.
        var up = map.RotateWithPlayer ? map.UpHeading : 0f;
        var north = Rotate(new Vector2(0f, -1f), -up);
        AddArrow(into, c + north * (r * 0.93f), north, r * 0.09f, Rim);

        var player = map.Center;
        var markers = World.MinimapMarkers;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            var go = marker.GameObject;
            if (!go.ActiveInHierarchy || (player is not null && go == player.GameObject)) continue;
            if (!marker.Visible || go.GetComponent<MinimapMarker>() != marker) continue;
            var p = map.ToMap(go.Transform.Position);
            var size = marker.Size * scale;
            var inner = 1f - size / r;
            var len = p.Length();
            if (len > inner)
            {
                p = len > 1e-6f ? p / len * MathF.Max(0f, 1f - size * OutsideScale / r) : p;
                size *= OutsideScale;
            }
            AddMarker(into, c + new Vector2(p.X, -p.Y) * r, size, marker);
        }

        var facing = Rotate(new Vector2(0f, -1f), map.Heading - up);
        var arrow = r * 0.1f;
        AddArrow(into, c + facing * arrow, facing, arrow, PlayerColor);
    }

    private static void AddMarker(List<UiShape> into, Vector2 at, float size, MinimapMarker m)
    {
        switch (m.Shape)
        {
            case MarkerShape.Triangle:
                AddArrow(into, at + new Vector2(0f, -size), new Vector2(0f, -1f), size, m.Color);
                break;
            case MarkerShape.Square:
                into.Add(new UiShape(UiShapeKind.FilledRect, at - new Vector2(size, size), new Vector2(size * 2f, size * 2f), default, 0f, m.Color));
                break;
            case MarkerShape.Ring:
                into.Add(new UiShape(UiShapeKind.CircleOutline, at, default, default, size, m.Color));
                break;
            default:
                into.Add(new UiShape(UiShapeKind.FilledCircle, at, default, default, size, m.Color));
                break;
        }
    }

    /// <summary>A triangle with its tip at <paramref name="tip"/> pointing along <paramref name="dir"/> (screen space).</summary>
    private static void AddArrow(List<UiShape> into, Vector2 tip, Vector2 dir, float size, Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var back = tip - dir * (size * 1.7f);
        into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, back + side * size, back - side * size, 0f, color));
    }

    /// <summary>Turns a screen direction clockwise (as seen on screen) by <paramref name="degrees"/>.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathX.Deg2Rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
