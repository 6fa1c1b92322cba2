using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tidefang.Desktop.Diagnostics;

/// <summary>
/// With TIDEFANG_START_TRACE=1, the milliseconds from the process's start to each step of a start, by
/// thread, written to stderr once the first frame is on screen: where a slow start spends its time.
/// Off, a mark costs one field read.
/// </summary>
public static class StartTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("TIDEFANG_START_TRACE") == "1";
    private static readonly long Start = Enabled ? Origin() : 0;
    private static readonly List<(string Step, int Thread, long At)> Marks = new();
    private static bool _written;

    public static void Mark(string step)
    {
        if (!Enabled) return;
        var at = Stopwatch.GetTimestamp();
        lock (Marks) Marks.Add((step, Environment.CurrentManagedThreadId, at));
    }

    /// <summary>Writes the marks so far, once.</summary>
    public static void Write(TextWriter to)
    {
        if (!Enabled || _written) return;
        _written = true;
        var text = new StringBuilder();
        lock (Marks)
        {
            foreach (var (step, thread, at) in Marks)
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"start trace: {Stopwatch.GetElapsedTime(Start, at).TotalMilliseconds,7:F1} ms  [{thread}] {step}"));
        }
        to.Write(text.ToString());
    }

    // The process's own start, as a stopwatch reading: the runtime's start-up counts too.
    private static long Origin()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }
}
