namespace Tidefang.Game.Art;

/// <summary>Art worked out in ranges on several workers at once, for the long clips and the painted
/// textures a scene waits for while it is built.</summary>
internal static class SideBySide
{
    /// <summary>Runs <paramref name="body"/> over [0, length) cut into that many ranges, side by side: for
    /// work in which no item depends on another, so the result is the same however it is cut.</summary>
    public static void Run(int length, int ranges, Action<int, int> body)
    {
        ranges = Math.Clamp(ranges, 1, Math.Max(1, length));
        if (ranges == 1)
        {
            body(0, length);
            return;
        }
        Parallel.For(0, ranges, r => body((int)((long)length * r / ranges), (int)((long)length * (r + 1) / ranges)));
    }
}
