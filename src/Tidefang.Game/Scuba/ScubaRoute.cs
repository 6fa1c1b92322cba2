using System.Numerics;

namespace Tidefang.Game.Scuba;

/// <summary>One scuba mission's route: where the diver starts, the checkpoints in order, the sharks on
/// patrol and the set pieces (rock, kelp, a wreck) the route runs through.</summary>
public sealed record ScubaRoute(
    int Mission,
    Vector3 Start,
    float StartYaw,
    Vector3[] Checkpoints,
    ScubaPatrol[] Sharks,
    ScubaProp[] Props,
    bool Dark = false)
{
    /// <summary>A checkpoint this close under the surface is a buoy; deeper ones are rings.</summary>
    public const float BuoyDepth = -1.5f;

    public static bool IsBuoy(Vector3 checkpoint) => checkpoint.Y > BuoyDepth;

    /// <summary>The swim from the start through every checkpoint, in metres.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            var from = Start;
            foreach (var cp in Checkpoints)
            {
                total += Vector3.Distance(from, cp);
                from = cp;
            }
            return total;
        }
    }
}

/// <summary>A shark's patrol: waypoints it swims round (or back and forth) at a speed in metres a second.</summary>
public sealed record ScubaPatrol(Vector3[] Path, float Speed, bool PingPong = false, float Size = 1f);

public enum ScubaPropKind
{
    /// <summary>A solid block of rock: <see cref="ScubaProp.Size"/> is the box the diver cannot enter.</summary>
    Rock,

    /// <summary>A stand of kelp filling the box of <see cref="ScubaProp.Size"/> (no collider).</summary>
    Kelp,

    /// <summary>A sunken boat, its length along the prop's yaw; <see cref="ScubaProp.Size"/>.X is its scale.</summary>
    Wreck,
}

/// <summary>A set piece: a kind, the centre of its box (the bottom centre for kelp and the wreck), its size and yaw.</summary>
public readonly record struct ScubaProp(ScubaPropKind Kind, Vector3 Center, Vector3 Size, float Yaw = 0f);
