/*
 * Gives layout and hit-testing one value type, stored as top-left corner and size.
 */
using System.Numerics;

namespace Tidefang.Engine.UI;

/// <summary>An axis-aligned rectangle; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Rect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);
    /// <summary>
    /// A margin over half the width or height makes the size negative, and Contains then matches
    /// nothing.
    /// </summary>
    public Rect Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);
}
