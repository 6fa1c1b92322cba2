namespace Tidefang.Engine.Tests.Kits;

internal static class Allocations
{
    /// <summary>Bytes that <paramref name="script"/> adds to <paramref name="ticks"/> ticks of its world: the
    /// same ticks measured with the script enabled and disabled, so the engine's own share cancels out.</summary>
    public static long OfScript(GameWorld world, Behaviour script, int ticks)
    {
        world.Ticks(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Ticks(ticks);
        var with = GC.GetAllocatedBytesForCurrentThread() - before;
        script.Enabled = false;
        world.Ticks(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        world.Ticks(ticks);
        var without = GC.GetAllocatedBytesForCurrentThread() - before;
        script.Enabled = true;
        return with - without;
    }
}
