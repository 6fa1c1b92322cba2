using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// What a lofted swimming animal is made of: its outline, where the tail joints sit, its colouring
/// by position, and its fins. <see cref="AnimalModel"/> turns it into parts.
/// </summary>
public sealed record AnimalSpec(
    string Name,
    BodyProfile Profile,
    float Tail1Z,
    float Tail2Z,
    float TailEndZ,
    Func<float, float, float, Color> Shade,
    Vector2[] Dorsal,
    float DorsalZ,
    Vector2[] Flipper,
    float FlipperZ,
    Vector2[] TailLobe,
    bool VerticalTail,
    Color FinColor,
    float FinThickness,
    float EyeZ,
    float EyeSize,
    int Sides = 12);
