using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Hud;

/// <summary>
/// Keeps the HUD's centred top row (the clock, and what hangs under it) clear of the boxes in the corners of
/// its canvas. A canvas scaled for a narrow or tall window is narrower in reference units, so the corners close
/// in on the middle: the row then slides sideways as little as it must, and where no slide clears them it drops
/// just below the lowest box in its way. Placed again when the window or the interface size changes.
/// </summary>
public sealed class HudRowFit : Behaviour
{
    /// <summary>The row's pieces, direct children of one canvas; they move together.</summary>
    public RectTransform[] Row = [];

    /// <summary>Room kept between the row and the boxes, and to the window's edges.</summary>
    public float Gap = 10f;

    [NonCopied] private Vector2[]? _home;
    [NonCopied] private Canvas? _canvas;
    [NonCopied] private Vector2 _placedFor;
    [NonCopied] private float _placedScale;

    protected override void LateUpdate()
    {
        // Looked up once: the check below runs every frame and must not allocate.
        if (_home is null)
        {
            if (Row.Length == 0 || Row[0].Transform.Parent?.GameObject.GetComponent<Canvas>() is not { } found) return;
            _canvas = found;
            _home = Row.Select(r => r.AnchoredPosition).ToArray();
        }
        var canvas = _canvas!;
        var canvasObject = canvas.GameObject;
        var size = Input.ScreenSize;
        var scale = canvas.ScaleIn(size.X, size.Y) * World.Ui.UserScale;
        if (size == _placedFor && scale == _placedScale) return;
        _placedFor = size;
        _placedScale = scale;

        var screen = new Rect(0, 0, size.X / scale, size.Y / scale);
        var keep = new List<Rect>();
        foreach (var child in canvasObject.Transform.Children)
        {
            // Layers stretched over the view (marks, pointers, flashes) are not boxes to keep clear of.
            if (child.GameObject.GetComponent<RectTransform>() is not { } rt || rt.AnchorMin != rt.AnchorMax || Array.IndexOf(Row, rt) >= 0) continue;
            keep.Add(rt.Resolve(screen));
        }
        for (var i = 0; i < Row.Length; i++) Row[i].AnchoredPosition = _home[i];
        // A loop, not a lambda: a lambda taking the screen would cost an allocation on every call, placed or not.
        var row = new Rect[Row.Length];
        for (var i = 0; i < Row.Length; i++) row[i] = Row[i].Resolve(screen);
        var shift = Choose(screen, row, keep, Gap);
        for (var i = 0; i < Row.Length; i++) Row[i].AnchoredPosition = _home[i] + shift;
        World.Ui.Invalidate();
    }

    /// <summary>
    /// The least move of the row, lowest first and then smallest sideways, that leaves it inside the screen and
    /// clear of every box; no move when nothing clears.
    /// </summary>
    public static Vector2 Choose(Rect screen, IReadOnlyList<Rect> row, IReadOnlyList<Rect> keep, float gap)
    {
        if (row.Count == 0) return Vector2.Zero;
        var left = row.Min(r => r.X);
        var right = row.Max(r => r.X + r.Width);
        var top = row.Min(r => r.Y);
        var downs = new List<float> { 0f };
        var sideways = new List<float> { 0f };
        foreach (var k in keep)
        {
            var down = k.Y + k.Height + gap - top;
            if (down > 0f) downs.Add(down);
            sideways.Add(k.X + k.Width + gap - left);
            sideways.Add(k.X - gap - right);
        }
        downs.Sort();
        sideways.Sort((a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b)));
        foreach (var dy in downs)
        foreach (var dx in sideways)
        {
            var move = new Vector2(dx, dy);
            if (Fits(screen, row, keep, move, gap)) return move;
        }
        return Vector2.Zero;
    }

    private static bool Fits(Rect screen, IReadOnlyList<Rect> row, IReadOnlyList<Rect> keep, Vector2 move, float gap)
    {
        foreach (var piece in row)
        {
            var r = new Rect(piece.X + move.X, piece.Y + move.Y, piece.Width, piece.Height);
            if (r.X < screen.X + gap - 0.01f || r.X + r.Width > screen.X + screen.Width - gap + 0.01f || r.Y + r.Height > screen.Y + screen.Height) return false;
            foreach (var k in keep)
                if (r.X < k.X + k.Width + gap - 0.01f && k.X < r.X + r.Width + gap - 0.01f && r.Y < k.Y + k.Height + gap - 0.01f && k.Y < r.Y + r.Height + gap - 0.01f)
                    return false;
        }
        return true;
    }
}
