using System.Globalization;
using System.Numerics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Points the player at a world target through the active camera (<see cref="View"/>, else the main camera).
/// While the target is on screen, <see cref="Marker"/> floats just above it; otherwise <see cref="Arrow"/>
/// sits at the screen's edge pointing the way to turn. Both say the distance in metres. Both are hidden
/// while there is no target, or it is inactive. The two elements are children of a full-screen rectangle
/// (any anchors: this places them from the top left in reference units).
/// </summary>
public sealed class TargetPointer : Behaviour
{
    public Transform? Target;
    public Camera? View;

    public GameObject? Arrow;
    public PointerArrow? ArrowShape;
    public Text? ArrowLabel;
    public GameObject? Marker;
    public Text? MarkerLabel;

    /// <summary>Reference units kept clear between the arrow and the screen's edge.</summary>
    public float Margin = 60f;

    /// <summary>Reference units from the arrow to its label, towards the middle of the screen.</summary>
    public float LabelOffset = 46f;

    /// <summary>Reference units the marker floats above the target's point.</summary>
    public float MarkerLift = 30f;

    /// <summary>World units the marker's point is raised above the target's position (the top of a ring).</summary>
    public float TargetHeight;

    /// <summary>Panels of the same canvas (its direct children) the pointer and its labels must not cover: a
    /// ring straight above would otherwise put its distance on the clock.</summary>
    public List<RectTransform> KeepClear = new();

    /// <summary>Placed as usual but kept hidden: a layout over several pointers shows one arrow for a crowd.</summary>
    public bool Suppressed;

    [NonCopied] private int _shownMetres = -1;

    /// <summary>Where the pointer went this frame, for tests and the autopilot's overlay.</summary>
    public EdgePointerPlacement Placement { get; private set; }

    public bool Showing { get; private set; }

    /// <summary>The target is live and off screen: the arrow is placed at the edge (shown unless suppressed).</summary>
    public bool OffScreen { get; private set; }

    protected internal override void LateUpdate()
    {
        var cam = View is { IsActive: true } v ? v : ViewCamera.Main(World);
        var screen = Input.ScreenSize;
        if (Target is null || Target.GameObject.Destroyed || !Target.GameObject.ActiveInHierarchy || cam is null || screen.X < 1f || screen.Y < 1f)
        {
            OffScreen = false;
            Show(false, false);
            return;
        }
        var scale = Canvas.ScaleFor(screen.X, screen.Y);
        var p = EdgePointer.Place(cam, Target.Position + new Vector3(0f, TargetHeight, 0f), screen, Margin * scale);
        Placement = p;
        OffScreen = !p.OnScreen;
        Show(!p.OnScreen && !Suppressed, p.OnScreen && !Suppressed);
        var at = p.Position / scale;
        var page = screen / scale;
        if (p.OnScreen)
        {
            Put(Marker, Clear(at - new Vector2(0f, MarkerLift), SizeOf(Marker), page));
        }
        else
        {
            at = Clear(at, SizeOf(Arrow), page);
            Put(Arrow, at);
            if (ArrowShape is not null) ArrowShape.Direction = p.Direction;
            if (ArrowLabel is not null) Put(ArrowLabel.GameObject, Clear(at - p.Direction * LabelOffset, SizeOf(ArrowLabel.GameObject), page));
        }
        var metres = (int)MathF.Round(p.Distance);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            var text = MetresText(metres);
            if (ArrowLabel is not null) ArrowLabel.Value = text;
            if (MarkerLabel is not null) MarkerLabel.Value = text;
        }
    }

    // Distance labels made once and shared, so that a pointer following a target allocates nothing.
    private static readonly string[] Metres = MakeMetres(1000);

    private static string[] MakeMetres(int n)
    {
        var all = new string[n];
        for (var i = 0; i < n; i++) all[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        return all;
    }

    /// <summary>"12 m" for 12.</summary>
    public static string MetresText(int metres)
    {
        if (metres < 0 || metres >= Metres.Length) return metres.ToString(CultureInfo.InvariantCulture) + " m";
        return Metres[metres];
    }

    private void Show(bool arrow, bool marker)
    {
        Showing = arrow || marker;
        if (Arrow is not null && Arrow.ActiveSelf != arrow) Arrow.SetActive(arrow);
        if (ArrowLabel is not null && ArrowLabel.GameObject != Arrow && ArrowLabel.GameObject.ActiveSelf != arrow) ArrowLabel.GameObject.SetActive(arrow);
        if (Marker is not null && Marker.ActiveSelf != marker) Marker.SetActive(marker);
    }

    private static Vector2 SizeOf(GameObject? go) => go?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;

    /// <summary>The nearest centre to <paramref name="at"/> for a box of <paramref name="size"/> that covers none of
    /// <see cref="KeepClear"/> and stays on the page (reference units); where no such place is found nearby, the
    /// box stays where it was.</summary>
    public Vector2 Clear(Vector2 at, Vector2 size, Vector2 page)
    {
        var half = size / 2f;
        var bounds = new Rect(0f, 0f, page.X, page.Y);
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            foreach (var rt in KeepClear)
            {
                if (rt is null || !rt.GameObject.ActiveInHierarchy) continue;
                var r = rt.Resolve(bounds);
                float left = r.X - half.X, right = r.X + r.Width + half.X, top = r.Y - half.Y, bottom = r.Y + r.Height + half.Y;
                if (at.X <= left || at.X >= right || at.Y <= top || at.Y >= bottom) continue;
                // On the stack: a pointer that meets a panel does so every frame.
                Span<Vector2> ways = [new(at.X, bottom), new(left, at.Y), new(right, at.Y), new(at.X, top)];
                var best = at;
                var bestCost = float.PositiveInfinity;
                foreach (var c in ways)
                {
                    if (c.X - half.X < 0f || c.X + half.X > page.X || c.Y - half.Y < 0f || c.Y + half.Y > page.Y) continue;
                    var cost = Vector2.DistanceSquared(c, at);
                    if (cost < bestCost) (best, bestCost) = (c, cost);
                }
                if (best == at) continue;
                at = best;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    private static void Put(GameObject? go, Vector2 at)
    {
        if (go?.GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = at;
    }
}
