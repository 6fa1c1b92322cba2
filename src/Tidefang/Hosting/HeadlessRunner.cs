namespace Tidefang.Desktop.Hosting;

/// <summary>No window and no sound: ticks as fast as the machine allows until the run ends.</summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session)
    {
        var world = session.World;
        world.SetFocus(true);
        while (true)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            if (!session.Step()) break;
            session.Stats.AddFrame(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
