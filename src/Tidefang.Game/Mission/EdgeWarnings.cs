using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Mission;

/// <summary>
/// Red arrows at the screen's edge for the dangers the player cannot see, each with its distance: one edge
/// pointer per danger, which the mode's own warnings aim in their update (the nearest first). Dangers whose
/// arrows would overlap on the edge share one: the nearest one's, its distance followed by how many it stands
/// for ("17 m ×2").
/// </summary>
public abstract class EdgeWarnings : Behaviour
{
    public TargetPointer?[] Pointers = [];

    [NonCopied] private Rect[] _boxes = [];
    [NonCopied] private float[] _distances = [];
    [NonCopied] private int[] _leaders = [];
    [NonCopied] private int[] _counts = [];
    [NonCopied] private int[] _written = [];
    [NonCopied] private string?[] _texts = [];

    // After the pointers have placed themselves (they run in LateUpdate, and this is added after them).
    protected override void LateUpdate()
    {
        var n = Pointers.Length;
        if (_boxes.Length != n)
        {
            _boxes = new Rect[n];
            _distances = new float[n];
            _leaders = new int[n];
            _counts = new int[n];
            _written = new int[n];
            _texts = new string?[n];
            Array.Fill(_written, -1);
        }
        for (var i = 0; i < n; i++)
        {
            var p = Pointers[i];
            var off = p is { OffScreen: true } && p.Arrow is not null;
            _boxes[i] = off ? Footprint(p!) : default;
            _distances[i] = off ? p!.Placement.Distance : float.NaN;
        }
        Group(_boxes, _distances, _leaders, _counts);
        for (var i = 0; i < n; i++)
        {
            if (Pointers[i] is not { } p) continue;
            var show = p.OffScreen && _leaders[i] == i;
            // A pointer in view keeps its marker (where it has one); only the arrows are shared out.
            p.Suppressed = p.OffScreen && !show;
            SetShown(p.Arrow, show);
            if (p.ArrowLabel is { } label)
            {
                if (label.GameObject != p.Arrow) SetShown(label.GameObject, show);
                if (show) Label(i, label, (int)MathF.Round(p.Placement.Distance), _counts[i]);
            }
        }
    }

    /// <summary>
    /// Joins the boxes that overlap, directly or through others, into groups and picks each group's leader:
    /// its nearest member (the first of equals). A box whose distance is NaN takes part in nothing (its leader
    /// is -1). <paramref name="leaders"/> gets every box's leader, <paramref name="counts"/> at a leader the size
    /// of its group (0 elsewhere). Leaders' boxes never overlap one another.
    /// </summary>
    public static void Group(ReadOnlySpan<Rect> boxes, ReadOnlySpan<float> distances, Span<int> leaders, Span<int> counts)
    {
        var n = boxes.Length;
        for (var i = 0; i < n; i++)
        {
            leaders[i] = float.IsNaN(distances[i]) ? -1 : i;
            counts[i] = 0;
        }
        for (var i = 0; i < n; i++)
        {
            if (leaders[i] < 0) continue;
            for (var j = i + 1; j < n; j++)
            {
                if (leaders[j] < 0 || !Overlap(boxes[i], boxes[j])) continue;
                int a = Root(leaders, i), b = Root(leaders, j);
                if (a == b) continue;
                // The nearer root leads the joined group.
                if (distances[b] < distances[a] || (distances[b] == distances[a] && b < a)) (a, b) = (b, a);
                leaders[b] = a;
            }
        }
        for (var i = 0; i < n; i++)
        {
            if (leaders[i] < 0) continue;
            leaders[i] = Root(leaders, i);
            counts[leaders[i]]++;
        }
    }

    private static int Root(Span<int> parent, int i)
    {
        while (parent[i] != i) i = parent[i];
        return i;
    }

    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>What a pointer covers: its arrow and its label together (reference units).</summary>
    public static Rect Footprint(TargetPointer p)
    {
        var box = BoxOf(p.Arrow);
        if (p.ArrowLabel is { } label)
        {
            var l = BoxOf(label.GameObject);
            var x = MathF.Min(box.X, l.X);
            var y = MathF.Min(box.Y, l.Y);
            box = new Rect(x, y, MathF.Max(box.X + box.Width, l.X + l.Width) - x, MathF.Max(box.Y + box.Height, l.Y + l.Height) - y);
        }
        return box;
    }

    // The pointer puts its pieces by their centres from a corner, so the box is centred on the anchored position.
    private static Rect BoxOf(GameObject? go)
    {
        if (go?.GetComponent<RectTransform>() is not { } rt) return default;
        var size = rt.SizeDelta;
        return new Rect(rt.AnchoredPosition.X - size.X / 2f, rt.AnchoredPosition.Y - size.Y / 2f, size.X, size.Y);
    }

    private static void SetShown(GameObject? go, bool show)
    {
        if (go is not null && go.ActiveSelf != show) go.SetActive(show);
    }

    /// <summary>A shared arrow reads "17 m ×2"; a single one keeps the pointer's own "17 m". Texts change only
    /// when the numbers do.</summary>
    private void Label(int i, Text label, int metres, int count)
    {
        var key = count > 1 ? metres * 64 + Math.Min(count, 63) : -1;
        if (key == _written[i] && (key < 0 || ReferenceEquals(label.Value, _texts[i]))) return;
        var wasShared = _written[i] >= 0;
        _written[i] = key;
        if (key < 0)
        {
            // Back to one shark: the pointer only writes its text when the distance changes.
            if (wasShared) label.Value = TargetPointer.MetresText(metres);
            _texts[i] = null;
            return;
        }
        var text = Shared(metres, count);
        label.Value = text;
        _texts[i] = text;
    }

    // The shared readings a hunt can show, made once: a crowd closing in changes its text every metre.
    private const int CachedMetres = 100, CachedCount = 10;
    private static readonly string[] SharedTexts = MakeShared();

    private static string[] MakeShared()
    {
        var all = new string[CachedMetres * CachedCount];
        for (var m = 0; m < CachedMetres; m++)
            for (var c = 2; c < CachedCount; c++) all[m * CachedCount + c] = Format(m, c);
        return all;
    }

    private static string Format(int metres, int count) =>
        metres.ToString(CultureInfo.InvariantCulture) + " m \u00d7" + count.ToString(CultureInfo.InvariantCulture);

    private static string Shared(int metres, int count) =>
        metres >= 0 && metres < CachedMetres && count >= 2 && count < CachedCount ? SharedTexts[metres * CachedCount + count] : Format(metres, count);
}
