namespace Tidefang.Engine.Kits;

/// <summary>What a <see cref="PathMover"/> does at the last waypoint.</summary>
public enum PathLoop
{
    /// <summary>Goes on from the last waypoint back to the first, round and round.</summary>
    Loop,

    /// <summary>Turns round at either end and runs the path backwards.</summary>
    PingPong,

    /// <summary>Stops at the last waypoint, sets <see cref="PathMover.Finished"/> and calls <see cref="PathMover.OnArrive"/>.</summary>
    Once,
}
