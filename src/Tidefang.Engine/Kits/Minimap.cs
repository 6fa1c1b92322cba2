using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// The minimap's settings: the object at its centre (the player), how many world units lie between the
/// centre and the rim, and whether the map turns so that what is ahead is up: ahead of the player, or, with
/// <see cref="TurnWithView"/>, ahead of the screen's camera, so that ahead on the map is ahead on the screen
/// even while a free camera looks elsewhere than the player faces. A <see cref="MinimapView"/> draws it;
/// hiding the view's object hides the minimap.
/// </summary>
public sealed class Minimap : Behaviour
{
    public Transform? Center;
    public float Range = 60f;
    public bool RotateWithPlayer;

    /// <summary>With <see cref="RotateWithPlayer"/>: turn with the main camera (whichever is in use) rather than the player.</summary>
    public bool TurnWithView;

    /// <summary>The player's heading in degrees (0 = north, +Z; clockwise seen from above).</summary>
    public float Heading => Center is null || Center.GameObject.Destroyed ? 0f : MathX.ToEuler(Center.Rotation).Y;

    /// <summary>The heading the map puts up when it turns: the main camera's with <see cref="TurnWithView"/>, else the player's.</summary>
    public float UpHeading => TurnWithView && World.MainCamera is { } cam ? HeadingOf(cam.Transform) : Heading;

    /// <summary>Where a world point falls on the map: x right, y up, 1 at the rim (beyond 1 outside the range).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        if (Center is null || Center.GameObject.Destroyed || Range <= 0f) return Vector2.Zero;
        var d = world - Center.Position;
        var p = new Vector2(d.X, d.Z) / Range;
        if (!RotateWithPlayer) return p;
        // Turn the map so the heading points up: rotate by the heading (clockwise heading, anticlockwise map).
        var a = UpHeading * MathX.Deg2Rad;
        var (s, c) = MathF.SinCos(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    /// <summary>A view's compass heading from where it looks, so a camera tilted down still reads its yaw.</summary>
    private static float HeadingOf(Transform view)
    {
        var f = view.Forward;
        return f.X * f.X + f.Z * f.Z < 1e-8f ? MathX.ToEuler(view.Rotation).Y : MathX.Wrap360(MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg);
    }
}
