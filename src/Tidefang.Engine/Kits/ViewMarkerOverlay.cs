using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Draws every <see cref="ViewMarker"/> over its object as the main camera sees it: a mark that keeps the size a
/// thing of <see cref="WorldRadius"/> would have at its distance, so it grows as it closes, but never shrinks
/// below <see cref="MinRadius"/> nor grows past <see cref="MaxRadius"/>. A mark above or below
/// <see cref="Reference"/> (the player) by more than <see cref="LevelBand"/> carries a chevron that way. Put it
/// on a full-screen rectangle under the rest of the HUD.
/// </summary>
public sealed class ViewMarkerOverlay : Graphic, IShapeGraphic
{
    public Transform? Reference { get; set; }

    public float WorldRadius { get; set; } = 0.045f;

    /// <summary>Smallest and largest radius of a mark, in reference units.</summary>
    public float MinRadius { get; set; } = 7f;
    public float MaxRadius { get; set; } = 22f;

    /// <summary>Marks further than this from the camera (world units) are not drawn: the minimap shows those.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <summary>World units of height within which a mark counts as level with <see cref="Reference"/>; 0 draws no chevrons.</summary>
    public float LevelBand { get; set; }

    /// <summary>Reference units of dark edge round each mark.</summary>
    public float Rim { get; set; } = 1.5f;

    [NonCopied] private List<ViewMarker>? _marks;

    /// <summary>The radius (pixels) of a mark <paramref name="distance"/> from a camera whose focal length is
    /// <paramref name="focal"/> pixels, at UI <paramref name="scale"/>.</summary>
    public float RadiusAt(float distance, float focal, float scale) =>
        Math.Clamp(WorldRadius * focal / MathF.Max(distance, 1e-3f), MinRadius * scale, MaxRadius * scale);

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var cam = World.MainCamera;
        if (cam is null || screenRect.Width < 1f || screenRect.Height < 1f) return;
        // The scene's creatures are all built with it; a list made once spares a search every frame.
        _marks ??= World.FindObjectsOfType<ViewMarker>(includeInactive: true);
        var size = new Vector2(screenRect.Width, screenRect.Height);
        var focal = size.Y / 2f / MathF.Tan(cam.FieldOfView * MathX.Deg2Rad / 2f);
        var eye = cam.Transform.Position;
        var rim = Rim * scale;
        for (var i = 0; i < _marks.Count; i++)
        {
            var m = _marks[i];
            var go = m.GameObject;
            if (go.Destroyed || !go.ActiveInHierarchy || !m.Visible) continue;
            var at = go.Transform.Position + new Vector3(0f, m.Lift, 0f);
            var distance = Vector3.Distance(eye, at);
            if (distance > MaxDistance) continue;
            var (p, front) = cam.WorldToScreen(at, size);
            if (!front) continue;
            var r = RadiusAt(distance, focal, scale);
            if (p.X < -r || p.Y < -r || p.X > size.X + r || p.Y > size.Y + r) continue;
            var centre = p + screenRect.Min;
            MarkShapes.Add(into, centre, r, m.Shape, m.Color, rim);
            if (LevelBand > 0f && Reference is { } player && !player.GameObject.Destroyed)
                MarkShapes.AddLevel(into, centre, r, MinimapView.Level(go.Transform.Position.Y - player.Position.Y, LevelBand),
                    MathF.Max(4f * scale, r * 0.5f), Color.White, rim);
        }
    }
}
