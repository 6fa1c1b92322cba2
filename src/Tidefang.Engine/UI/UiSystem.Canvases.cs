namespace Tidefang.Engine.UI;

// Which canvases are laid out, found from the canvases the world holds rather than by walking every
// object of the scene each tick: the same ones, in the same order, as a walk down from the roots that
// takes each active object's enabled canvas and does not look below it.
public sealed partial class UiSystem
{
    private readonly List<Canvas> _allCanvases = new();

    internal void Register(Canvas c) => _allCanvases.Add(c);

    internal void Unregister(Canvas c) => _allCanvases.Remove(c);

    private void CollectCanvases()
    {
        _canvases.Clear();
        for (var i = 0; i < _allCanvases.Count; i++)
        {
            var c = _allCanvases[i];
            if (!IsTopCanvas(c)) continue;
            // Insertion in scene order (depth first, parents before children, siblings in order).
            var j = _canvases.Count;
            _canvases.Add(c);
            while (j > 0 && Precedes(c.Transform, _canvases[j - 1].Transform))
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = c;
        }
    }

    /// <summary>The object's first canvas, enabled, on an active object, with no enabled canvas above it.</summary>
    private static bool IsTopCanvas(Canvas c)
    {
        var go = c.GameObject;
        if (!c.Enabled || go.Destroyed || !go.ActiveInHierarchy || go.GetComponent<Canvas>() != c) return false;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
        return true;
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in a depth-first walk of the scene.</summary>
    private static bool Precedes(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        for (var d = da; d > db; d--) x = x.Parent!;
        for (var d = db; d > da; d--) y = y.Parent!;
        if (x == y) return da < db;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex() < y.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
