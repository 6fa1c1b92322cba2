using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.PrefsCrashChild;

/// <summary>
/// Usage: Tidefang.PrefsCrashChild PATH FIRST_GENERATION. Writes generation after generation and saves,
/// printing each generation number once its save has returned successfully.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out var generation))
        {
            Console.Error.WriteLine("usage: Tidefang.PrefsCrashChild PATH FIRST_GENERATION");
            return 2;
        }
        var log = new EngineLog();
        log.AddSink(Console.Error);
        var store = new FilePreferenceStore(args[0], log);
        var stdout = Console.Out;
        while (true)
        {
            CrashValues.Apply(store, generation);
            var before = store.SaveCount;
            store.Save();
            if (store.SaveCount != before + 1) return 1; // the log line went to stderr
            stdout.WriteLine(generation);
            stdout.Flush();
            generation++;
        }
    }
}
