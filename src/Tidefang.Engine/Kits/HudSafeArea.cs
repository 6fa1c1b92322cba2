using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// The part of the screen no HUD element covers, where pointers, warnings and their labels may go. One rule for
/// every HUD: the covers are the shown, fixed-size pieces at the top of the listed <see cref="Canvases"/> (panels,
/// buttons, counters, the minimap, the touch controls while they are drawn), each as far as its shown children
/// reach, plus the shown
/// <see cref="Extra"/> rectangles; a piece that holds the screen's middle (a crosshair) and the stretched layers
/// (the pointers' own, a look area) are not covers. The area is the rectangle about the screen's middle, inside
/// the page less <see cref="Margin"/>, that no cover (widened by <see cref="Gap"/>) reaches into, its sides as near
/// the screen's edges as the covers let them be: the edge arrows go round its border. A marker over something in
/// view may sit anywhere no cover is (<see cref="Clear"/>). While any of the <see cref="Blockers"/> is shown (pause, the end of a mission), pointers hide.
/// Reference units throughout; worked out at most once a frame.
/// </summary>
public sealed class HudSafeArea : Behaviour
{
    public List<GameObject> Canvases = new();
    public List<RectTransform> Extra = new();
    public List<GameObject> Blockers = new();

    /// <summary>Kept clear all round the page's edge.</summary>
    public float Margin = 14f;

    /// <summary>Kept clear round every cover.</summary>
    public float Gap = 8f;

    [NonCopied] private readonly List<Rect> _covers = new();
    [NonCopied] private long _frame = -1;
    [NonCopied] private Vector2 _page;
    [NonCopied] private Rect _area;

    /// <summary>The covers found for the last page asked about.</summary>
    public IReadOnlyList<Rect> Covers => _covers;

    /// <summary>Whether a blocking panel is up: pointers hide under it.</summary>
    public bool Blocked
    {
        get
        {
            foreach (var b in Blockers)
                if (b is { ActiveInHierarchy: true, Destroyed: false }) return true;
            return false;
        }
    }

    /// <summary>The safe area of a page of <paramref name="page"/> reference units.</summary>
    public Rect Area(Vector2 page)
    {
        if (_frame == World.Time.FrameCount && page == _page) return _area;
        _frame = World.Time.FrameCount;
        _page = page;
        _covers.Clear();
        var bounds = new Rect(0f, 0f, page.X, page.Y);
        for (var k = 0; k < Canvases.Count; k++)
        {
            var canvas = Canvases[k];
            if (canvas is not { ActiveInHierarchy: true, Destroyed: false }) continue;
            var rect = canvas.GetComponent<RectTransform>()?.Resolve(bounds) ?? bounds;
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var go = children[i].GameObject;
                if (!go.ActiveInHierarchy || Undrawn(go) || go.GetComponent<RectTransform>() is not { } rt || rt.AnchorMin != rt.AnchorMax) continue;
                var r = Reach(go, rt.Resolve(rect));
                if (!r.Contains(page / 2f)) _covers.Add(r);
            }
        }
        for (var k = 0; k < Extra.Count; k++)
            if (Extra[k] is { } rt && rt.GameObject.ActiveInHierarchy) _covers.Add(rt.Resolve(ParentRect(rt.Transform.Parent, bounds)));
        _area = Fit(bounds, _covers, Margin, Gap);
        return _area;
    }

    /// <summary>Forgets this frame's area (the HUD changed within the frame).</summary>
    public void Invalidate() => _frame = -1;

    /// <summary>
    /// The rectangle inside <paramref name="page"/> less <paramref name="margin"/> that holds the page's middle, that
    /// no cover, widened by <paramref name="gap"/>, reaches into, and whose sides all keep nearest the page's edges
    /// (the one furthest in, as a share of the page, is as little in as can be; then the larger wins). Its left
    /// side is the page's or some cover's right side, and so on: every pair of left and right sides is tried, each
    /// with the tallest free band about the middle that the covers between them leave.
    /// </summary>
    public static Rect Fit(Rect page, IReadOnlyList<Rect> covers, float margin, float gap)
    {
        var s = page.Inset(margin);
        var mid = page.Center;
        if (s.Width <= 0f || s.Height <= 0f) return new Rect(mid.X, mid.Y, 0f, 0f);
        Span<Rect> grown = covers.Count <= 64 ? stackalloc Rect[covers.Count] : new Rect[covers.Count];
        for (var i = 0; i < covers.Count; i++) grown[i] = covers[i].Inset(-gap);
        var best = new Rect(mid.X, mid.Y, 0f, 0f);
        var bestArea = -1f;
        var bestReach = float.PositiveInfinity;
        for (var li = -1; li < grown.Length; li++)
        {
            var left = li < 0 ? s.X : grown[li].X + grown[li].Width;
            if (left < s.X || left >= mid.X) continue;
            for (var ri = -1; ri < grown.Length; ri++)
            {
                var right = ri < 0 ? s.X + s.Width : grown[ri].X;
                if (right > s.X + s.Width || right <= mid.X) continue;
                float top = s.Y, bottom = s.Y + s.Height;
                var free = true;
                foreach (var c in grown)
                {
                    if (c.X >= right || c.X + c.Width <= left) continue;
                    if (c.Y + c.Height <= mid.Y) top = MathF.Max(top, c.Y + c.Height);
                    else if (c.Y >= mid.Y) bottom = MathF.Min(bottom, c.Y);
                    else
                    {
                        free = false;
                        break;
                    }
                }
                if (!free || bottom <= top) continue;
                // The side that stands furthest in from its edge of the page, as a share of the page: the smaller
                // it is, the nearer every side of the area keeps to the screen's edge; the larger area breaks ties.
                var reach = MathF.Max(MathF.Max(left - page.X, page.X + page.Width - right) / page.Width,
                    MathF.Max(top - page.Y, page.Y + page.Height - bottom) / page.Height);
                var area = (right - left) * (bottom - top);
                if (reach < bestReach - 1e-4f || (reach < bestReach + 1e-4f && area > bestArea))
                    (best, bestArea, bestReach) = (FromEdges(left, top, right, bottom), area, reach);
            }
        }
        return best;
    }

    /// <summary>
    /// Where a box of half size <paramref name="half"/> wanted at <paramref name="at"/> may go: there, when it lies on
    /// the page less the margin and clear of every cover; else the nearest spot beside the cover in the way that is;
    /// else the nearest spot inside <see cref="Area"/>, which always is. Reference units.
    /// </summary>
    public Vector2 Clear(Vector2 at, Vector2 half, Vector2 page)
    {
        var area = Area(page);
        var inside = new Rect(Margin + half.X, Margin + half.Y, page.X - 2f * (Margin + half.X), page.Y - 2f * (Margin + half.Y));
        if (inside.Width < 0f || inside.Height < 0f) return EdgePointer.Clamp(at, TargetPointer.Shrink(area, half));
        at = EdgePointer.Clamp(at, inside);
        var hit = Hit(at, half);
        if (hit < 0) return at;
        var c = _covers[hit].Inset(-Gap);
        Span<Vector2> ways =
        [
            new(at.X, c.Y + c.Height + half.Y), new(c.X - half.X, at.Y), new(c.X + c.Width + half.X, at.Y), new(at.X, c.Y - half.Y),
        ];
        var best = EdgePointer.Clamp(at, TargetPointer.Shrink(area, half));
        var bestCost = Vector2.DistanceSquared(best, at);
        foreach (var w in ways)
        {
            var cost = Vector2.DistanceSquared(w, at);
            if (cost < bestCost && inside.Contains(w) && Hit(w, half) < 0) (best, bestCost) = (w, cost);
        }
        return best;
    }

    private int Hit(Vector2 at, Vector2 half)
    {
        var box = new Rect(at.X - half.X, at.Y - half.Y, half.X * 2f, half.Y * 2f);
        for (var i = 0; i < _covers.Count; i++)
            if (Overlaps(box, _covers[i].Inset(-Gap))) return i;
        return -1;
    }

    public static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rect FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>A control drawn for fingers only, while the last input was not a finger.</summary>
    private bool Undrawn(GameObject go) => go.GetComponent<TouchOnly>() is not null && !Input.ShowTouchControls;

    /// <summary>A piece's rectangle grown to hold its shown children's (a key cap above a button's corner).</summary>
    private Rect Reach(GameObject go, Rect own)
    {
        var r = own;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy || Undrawn(child.GameObject) || child.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var c = Reach(child.GameObject, rt.Resolve(own));
            r = FromEdges(MathF.Min(r.X, c.X), MathF.Min(r.Y, c.Y), MathF.Max(r.X + r.Width, c.X + c.Width), MathF.Max(r.Y + r.Height, c.Y + c.Height));
        }
        return r;
    }

    /// <summary>The rectangle a transform lays its children out in, down from its canvas.</summary>
    private static Rect ParentRect(Transform? t, Rect page)
    {
        if (t is null) return page;
        var rt = t.GameObject.GetComponent<RectTransform>();
        if (t.GameObject.GetComponent<Canvas>() is not null) return rt?.Resolve(page) ?? page;
        var outer = ParentRect(t.Parent, page);
        return rt?.Resolve(outer) ?? outer;
    }
}
