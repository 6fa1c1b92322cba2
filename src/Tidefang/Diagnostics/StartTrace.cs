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
    private static readonly bool s_on = Environment.GetEnvironmentVariable("TIDEFANG_START_TRACE") == "1";
    private static readonly long s_origin = s_on ? Origin() : 0;
    private static readonly List<(string Step, int Thread, long At)> s_marks = new();
    private static bool s_written;

    public static bool On => s_on;

    public static void Mark(string step)
    {
        if (!s_on) return;
        var at = Stopwatch.GetTimestamp();
        lock (s_marks) s_marks.Add((step, Environment.CurrentManagedThreadId, at));
    }

    /// <summary>Writes the marks so far, once.</summary>
    public static void Write(TextWriter to)
    {
        if (!s_on || s_written) return;
        s_written = true;
        var text = new StringBuilder();
        lock (s_marks)
        {
            foreach (var (step, thread, at) in s_marks)
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"start trace: {Stopwatch.GetElapsedTime(s_origin, at).TotalMilliseconds,7:F1} ms  [{thread}] {step}"));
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
