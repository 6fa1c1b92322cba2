using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// The minimap's settings: the object at its centre (the player), how many world units lie between the
/// centre and the rim, and whether the map turns so the player always faces up. A
/// <see cref="MinimapView"/> draws it; hiding the view's object hides the minimap.
/// </summary>
public sealed class Minimap : Behaviour
{
    public Transform? Center;
    public float Range = 60f;
    public bool RotateWithPlayer;

    /// <summary>The player's heading in degrees (0 = north, +Z; clockwise seen from above).</summary>
    public float Heading => Center is null || Center.GameObject.Destroyed ? 0f : MathX.ToEuler(Center.Rotation).Y;

    /// <summary>Where a world point falls on the map: x right, y up, 1 at the rim (beyond 1 outside the range).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        if (Center is null || Center.GameObject.Destroyed || Range <= 0f) return Vector2.Zero;
        var d = world - Center.Position;
        var p = new Vector2(d.X, d.Z) / Range;
        if (!RotateWithPlayer) return p;
        // Turn the map so the heading points up: rotate by the heading (clockwise heading, anticlockwise map).
        var a = Heading * MathX.Deg2Rad;
        var (s, c) = MathF.SinCos(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
