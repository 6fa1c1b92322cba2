using System.Globalization;
using System.Numerics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Points the player at a world target through the active camera (<see cref="View"/>, else the main camera).
/// While the target is on screen, <see cref="Marker"/> floats just above it; otherwise <see cref="Arrow"/>
/// sits at the edge of the safe area pointing the way to turn. Both say the distance in metres from
/// <see cref="From"/> (the player's body; the camera when unset) and, with <see cref="ArrowDepth"/> and
/// <see cref="MarkerDepth"/>, whether the target is above or below him. Arrow and label go round the border of
/// <see cref="Safe"/>'s area (the screen less <see cref="Margin"/> without one), the marker anywhere no HUD piece
/// is; a marker pushed off its target by a HUD piece turns its chevron (<see cref="MarkerArrow"/>) towards it. Everything hides while there is no
/// target, it is inactive or out of range, or a blocking panel of the safe area is up. The elements are children
/// of a full-screen rectangle (any anchors: this places them from the top left in reference units).
/// </summary>
public sealed class TargetPointer : Behaviour
{
    public Transform? Target;
    public Camera? View;

    /// <summary>Where distances and heights are measured from: the diver, the hunter.</summary>
    public Transform? From;

    public HudSafeArea? Safe;

    public GameObject? Arrow;
    public PointerArrow? ArrowShape;
    public Text? ArrowLabel;
    public Text? ArrowDepth;
    public GameObject? Marker;
    public Text? MarkerLabel;
    public Text? MarkerDepth;
    public PointerArrow? MarkerArrow;

    /// <summary>Reference units kept clear between the arrow and the screen's edge when there is no safe area.</summary>
    public float Margin = 60f;

    /// <summary>Reference units from the arrow to its label, towards the middle of the screen.</summary>
    public float LabelOffset = 46f;

    /// <summary>Reference units the marker floats above the target's point.</summary>
    public float MarkerLift = 30f;

    /// <summary>World units the marker's point is raised above the target's position (the top of a ring).</summary>
    public float TargetHeight;

    /// <summary>Metres of height between target and <see cref="From"/> past which it reads as above or below.</summary>
    public float LevelBand = 2f;

    /// <summary>Beyond these distances (metres; 0 for no limit) the marker, and the arrow, are not shown.</summary>
    public float MarkerRange;
    public float ArrowRange;

    /// <summary>The marker is drawn at full size at <see cref="GrowNear"/> metres and nearer, shrinking to
    /// <see cref="MinMarkerScale"/> at <see cref="GrowFar"/> and beyond; equal distances keep it at full size.</summary>
    public float GrowNear;
    public float GrowFar;
    public float MinMarkerScale = 1f;

    /// <summary>Placed as usual but kept hidden: a layout over several pointers shows one arrow for a crowd.</summary>
    public bool Suppressed;

    public const string AboveMark = "\u25B2";
    public const string BelowMark = "\u25BC";

    [NonCopied] private int _shownMetres = -1;
    [NonCopied] private int _shownRise = int.MinValue;

    /// <summary>Where the pointer went this frame, for tests and the pilots. Its distance is from <see cref="From"/>.</summary>
    public EdgePointerPlacement Placement { get; private set; }

    public bool Showing { get; private set; }

    /// <summary>The target is live, in range and off screen: the arrow is placed at the edge (shown unless suppressed).</summary>
    public bool OffScreen { get; private set; }

    /// <summary>Height of the target over <see cref="From"/> in metres: +1 above, -1 below, 0 about level.</summary>
    public int Rise { get; private set; }

    protected internal override void LateUpdate()
    {
        var cam = View is { IsActive: true } v ? v : ViewCamera.Main(World);
        var screen = Input.ScreenSize;
        if (Target is null || Target.GameObject.Destroyed || !Target.GameObject.ActiveInHierarchy || cam is null || screen.X < 1f || screen.Y < 1f
            || Safe is { Blocked: true })
        {
            Hide();
            return;
        }
        var scale = Canvas.ScaleFor(screen.X, screen.Y);
        var page = screen / scale;
        var area = Safe is not null ? Safe.Area(page) : new Rect(0f, 0f, page.X, page.Y).Inset(Margin);
        var point = Target.Position + new Vector3(0f, TargetHeight, 0f);
        var arrowHalf = SizeOf(Arrow) / 2f;
        // On screen is anywhere the player can see it; the arrow's centre keeps half its size inside the area.
        var view = new Rect(0f, 0f, screen.X, screen.Y);
        var edge = Shrink(area, arrowHalf).Scaled(scale);
        var p = EdgePointer.Place(cam, point, screen, view, edge);
        var origin = From?.Position ?? cam.Transform.Position;
        var distance = Vector3.Distance(origin, Target.Position);
        p = p with { Distance = distance };
        Placement = p;
        var inRange = p.OnScreen ? MarkerRange <= 0f || distance <= MarkerRange : ArrowRange <= 0f || distance <= ArrowRange;
        if (!inRange)
        {
            Hide();
            return;
        }
        OffScreen = !p.OnScreen;
        Show(!p.OnScreen && !Suppressed, p.OnScreen && !Suppressed);
        var at = p.Position / scale;
        if (p.OnScreen)
        {
            var grow = Grow(distance);
            if (Marker?.GetComponent<RectTransform>() is { } mrt) mrt.Scale = grow;
            var wanted = at - new Vector2(0f, MarkerLift * grow);
            var half = SizeOf(Marker) * grow / 2f;
            var spot = Safe is not null ? Safe.Clear(wanted, half, page) : EdgePointer.Clamp(wanted, Shrink(area, half));
            Put(Marker, spot);
            // Pushed aside by a HUD piece, the chevron shows where the target really is.
            if (MarkerArrow is not null)
                MarkerArrow.Direction = Vector2.Distance(spot, wanted) > 4f && Vector2.DistanceSquared(at, spot) > 1f ? Vector2.Normalize(at - spot) : new Vector2(0f, 1f);
        }
        else
        {
            Put(Arrow, at);
            if (ArrowShape is not null) ArrowShape.Direction = p.Direction;
            if (ArrowLabel is not null)
                Put(ArrowLabel.GameObject, EdgePointer.Clamp(at - p.Direction * LabelOffset, Shrink(area, SizeOf(ArrowLabel.GameObject) / 2f)));
        }
        var metres = (int)MathF.Round(distance);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            var text = MetresText(metres);
            if (ArrowLabel is not null) ArrowLabel.Value = text;
            if (MarkerLabel is not null) MarkerLabel.Value = text;
        }
        var dy = Target.Position.Y - origin.Y;
        Rise = dy > LevelBand ? 1 : dy < -LevelBand ? -1 : 0;
        if (Rise != _shownRise)
        {
            _shownRise = Rise;
            var mark = Rise > 0 ? AboveMark : Rise < 0 ? BelowMark : "";
            if (ArrowDepth is not null) ArrowDepth.Value = mark;
            if (MarkerDepth is not null) MarkerDepth.Value = mark;
        }
    }

    /// <summary>The marker's size for a target this far away, as a share of its full size.</summary>
    public float Grow(float distance)
    {
        if (GrowFar <= GrowNear) return 1f;
        var t = Math.Clamp((distance - GrowNear) / (GrowFar - GrowNear), 0f, 1f);
        return 1f + (MinMarkerScale - 1f) * t;
    }

    private void Hide()
    {
        OffScreen = false;
        Show(false, false);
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

    /// <summary>Where the centre of a box of half size <paramref name="half"/> may go to keep the box inside <paramref name="r"/>;
    /// a box wider than the area is centred on it.</summary>
    public static Rect Shrink(Rect r, Vector2 half)
    {
        var w = r.Width - 2f * half.X;
        var h = r.Height - 2f * half.Y;
        return new Rect(w >= 0f ? r.X + half.X : r.Center.X, h >= 0f ? r.Y + half.Y : r.Center.Y, MathF.Max(0f, w), MathF.Max(0f, h));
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
