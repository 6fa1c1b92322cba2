using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// Marks on a ring round the middle of the screen, each towards something that hurt the player, fading out
/// over <see cref="Length"/>. The way is worked out anew every frame from the place of the hit and the main
/// camera's heading, so a mark swings as the player turns towards (or away from) the attacker. Ahead is
/// the top of the ring, behind its bottom. Put it on a full-screen rectangle; unscaled time, so a pause
/// does not freeze a mark half faded.
/// </summary>
public sealed class HitIndicator : Graphic, IShapeGraphic
{
    private const int Slots = 4;
    private const int ArcSteps = 8;

    private readonly Vector3[] _from = new Vector3[Slots];
    private readonly Vector3[] _origin = new Vector3[Slots];
    private readonly double[] _at = new double[Slots];
    private readonly bool[] _used = new bool[Slots];

    /// <summary>Seconds a mark stays, the last two thirds of it fading.</summary>
    public float Length { get; set; } = 1.4f;

    /// <summary>The ring's radius and a mark's thickness, in reference units.</summary>
    public float Radius { get; set; } = 150f;
    public float Thickness { get; set; } = 16f;

    /// <summary>Half the angle a mark's arc spans, in degrees.</summary>
    public float HalfSpan { get; set; } = 24f;

    public Color Rim { get; set; } = new(0.12f, 0f, 0f, 0.6f);

    /// <summary>When set and seen by the camera, the ring stands round this object on screen (a player seen from
    /// behind and above sits below the middle) instead of round the screen's middle; it stays within the middle
    /// two fifths of the screen either way.</summary>
    public Transform? Around { get; set; }

    public HitIndicator() => Color = new Color(1f, 0.16f, 0.1f, 0.95f);

    /// <summary>A new mark towards <paramref name="from"/>, seen from <paramref name="origin"/> (the player; the camera when null).</summary>
    public void Show(Vector3 from, Vector3? origin = null)
    {
        var now = World.Time.UnscaledTime;
        var slot = 0;
        for (var i = 0; i < Slots; i++)
        {
            if (!_used[i] || now - _at[i] >= Length) { slot = i; break; }
            if (_at[i] < _at[slot]) slot = i;
        }
        _from[slot] = from;
        _origin[slot] = origin ?? ViewCamera.Main(World)?.Transform.Position ?? from;
        _at[slot] = now;
        _used[slot] = true;
    }

    /// <summary>Marks still showing.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Slots; i++) if (Alpha(i) > 0f) n++;
            return n;
        }
    }

    /// <summary>The way of the newest mark still showing, from the main camera as it faces now; null when none shows.</summary>
    public float? NewestBearing
    {
        get
        {
            var newest = -1;
            for (var i = 0; i < Slots; i++)
                if (Alpha(i) > 0f && (newest < 0 || _at[i] > _at[newest])) newest = i;
            if (newest < 0 || ViewCamera.Main(World) is not { } cam) return null;
            return Bearing(cam.Transform.Rotation, _origin[newest], _from[newest]);
        }
    }

    /// <summary>
    /// The way to <paramref name="from"/> seen from <paramref name="origin"/> as a view with <paramref name="rotation"/>
    /// faces, in radians clockwise from straight ahead (the ring's top): right is π/2, behind ±π. Heights do not count;
    /// a view looking straight down takes its top edge as ahead.
    /// </summary>
    public static float Bearing(Quaternion rotation, Vector3 origin, Vector3 from)
    {
        var d = from - origin;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ahead = new Vector2(forward.X, forward.Z);
        if (ahead.LengthSquared() < 1e-4f)
        {
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            ahead = new Vector2(up.X, up.Z);
        }
        if (ahead.LengthSquared() < 1e-8f || d.X * d.X + d.Z * d.Z < 1e-8f) return 0f;
        ahead = Vector2.Normalize(ahead);
        // Right of ahead on the ground, for a view that is not rolled: (z, -x) in x/z.
        var right = new Vector2(ahead.Y, -ahead.X);
        var flat = new Vector2(d.X, d.Z);
        return MathF.Atan2(Vector2.Dot(flat, right), Vector2.Dot(flat, ahead));
    }

    private float Alpha(int i)
    {
        if (!_used[i] || Length <= 0f) return 0f;
        var age = (float)(World.Time.UnscaledTime - _at[i]);
        if (age < 0f || age >= Length) return 0f;
        var fadeFrom = Length / 3f;
        return age <= fadeFrom ? 1f : 1f - (age - fadeFrom) / (Length - fadeFrom);
    }

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var cam = ViewCamera.Main(World);
        if (cam is null) return;
        var rot = cam.Transform.Rotation;
        var c = RingCentre(cam, screenRect);
        for (var i = 0; i < Slots; i++)
        {
            var a = Alpha(i);
            if (a <= 0f) continue;
            var bearing = Bearing(rot, _origin[i], _from[i]);
            // A fresh mark swells out a little as it comes, then holds.
            var age = (float)(World.Time.UnscaledTime - _at[i]);
            var grow = 1f + 0.12f * MathF.Max(0f, 1f - age / 0.2f);
            var r = Radius * scale * grow;
            var t = Thickness * scale;
            Arc(into, c, bearing, r - t * 0.2f, r + t * 1.2f, HalfSpan * 1.1f, Rim.WithAlpha(Rim.A * a));
            Arc(into, c, bearing, r, r + t, HalfSpan, Color.WithAlpha(Color.A * a));
            // A point at the arc's middle, outwards: the way to turn.
            var dir = Dir(bearing);
            var side = new Vector2(-dir.Y, dir.X);
            var baseAt = c + dir * (r + t);
            var tip = c + dir * (r + t + t * 1.3f);
            into.Add(new UiShape(UiShapeKind.FilledTriangle, tip, baseAt - side * (t * 1.3f), baseAt + side * (t * 1.3f), 0f, Color.WithAlpha(Color.A * a)));
        }
    }

    /// <summary>Where the ring stands in <paramref name="screenRect"/>: round <see cref="Around"/> when the camera sees it.</summary>
    public Vector2 RingCentre(Render.Camera cam, Rect screenRect)
    {
        var c = screenRect.Center;
        if (Around is not { } around || around.GameObject.Destroyed || !around.GameObject.ActiveInHierarchy) return c;
        var size = new Vector2(screenRect.Width, screenRect.Height);
        var p = EdgePointer.Place(cam, around.Position, size, 0f);
        if (!p.OnScreen) return c;
        var at = screenRect.Min + p.Position;
        var reach = size * 0.2f;
        return Vector2.Clamp(at, c - reach, c + reach);
    }

    /// <summary>Screen direction (y down) of a bearing: 0 up, π/2 right.</summary>
    public static Vector2 Dir(float bearing) => new(MathF.Sin(bearing), -MathF.Cos(bearing));

    private static void Arc(List<UiShape> into, Vector2 c, float bearing, float inner, float outer, float halfSpanDeg, Color color)
    {
        var half = halfSpanDeg * MathF.PI / 180f;
        for (var k = 0; k < ArcSteps; k++)
        {
            var a0 = bearing - half + 2f * half * k / ArcSteps;
            var a1 = bearing - half + 2f * half * (k + 1) / ArcSteps;
            // Thinner towards the ends, so the mark reads as a crescent rather than a band.
            var e0 = 1f - MathF.Abs(2f * k / ArcSteps - 1f);
            var e1 = 1f - MathF.Abs(2f * (k + 1) / ArcSteps - 1f);
            var o0 = c + Dir(a0) * (inner + (outer - inner) * (0.35f + 0.65f * e0));
            var o1 = c + Dir(a1) * (inner + (outer - inner) * (0.35f + 0.65f * e1));
            var i0 = c + Dir(a0) * inner;
            var i1 = c + Dir(a1) * inner;
            into.Add(new UiShape(UiShapeKind.FilledTriangle, o0, o1, i1, 0f, color));
            into.Add(new UiShape(UiShapeKind.FilledTriangle, o0, i1, i0, 0f, color));
        }
    }
}
