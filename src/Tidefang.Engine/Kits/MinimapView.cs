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

    /// <summary>World units of height within which a mark counts as level with the player; a mark further above
    /// or below carries a chevron pointing that way. 0 draws none.</summary>
    public float LevelBand { get; set; }

    /// <summary>Reference units of dark edge round each mark.</summary>
    public float MarkRim { get; set; }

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
        var markers = MinimapMarker.In(World);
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
            var at = c + new Vector2(p.X, -p.Y) * r;
            var rim = MarkRim * scale;
            MarkShapes.Add(into, at, size, marker.Shape, marker.Color, rim);
            if (LevelBand > 0f && player is not null)
                MarkShapes.AddLevel(into, at, size, Level(go.Transform.Position.Y - player.Position.Y, LevelBand), MathF.Max(3f * scale, size * 0.6f), Color.White, rim);
        }

        var facing = Rotate(new Vector2(0f, -1f), map.Heading - up);
        var arrow = r * 0.1f;
        AddArrow(into, c + facing * arrow, facing, arrow, PlayerColor);
    }

    /// <summary>1 when <paramref name="rise"/> (world units up from the player) is above the band, -1 below it, else 0.</summary>
    public static int Level(float rise, float band) => rise > band ? 1 : rise < -band ? -1 : 0;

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
