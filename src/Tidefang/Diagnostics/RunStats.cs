using System.Globalization;

namespace Tidefang.Desktop.Diagnostics;

/// <summary>Frame and tick times of a run and its peak managed memory, for --stats and the F3 overlay.</summary>
public sealed class RunStats
{
    private readonly List<double> _frames = new(1 << 14);
    private readonly List<double> _ticks = new(1 << 14);
    private readonly List<double> _scene = new(1 << 14);
    private readonly List<double> _ui = new(1 << 14);
    private readonly List<double> _draws = new(1 << 14);
    private readonly List<double> _allocated = new(1 << 14);
    private long _peakBytes;
    private int _sinceSample;

    public double LastFrameMs { get; private set; }
    public double LastTickMs { get; private set; }
    public double LastSceneMs { get; private set; }
    public double LastUiMs { get; private set; }
    public int FrameCount => _frames.Count;
    public int TickCount => _ticks.Count;
    public long PeakManagedBytes => _peakBytes;

    public void AddFrame(double ms)
    {
        LastFrameMs = ms;
        _frames.Add(ms);
        SampleMemory();
    }

    /// <summary>Time spent issuing the 3D view and the UI of a frame, and the 3D draw calls it made.</summary>
    public void AddParts(double sceneMs, double uiMs, int drawCalls)
    {
        LastSceneMs = sceneMs;
        LastUiMs = uiMs;
        _scene.Add(sceneMs);
        _ui.Add(uiMs);
        _draws.Add(drawCalls);
    }

    /// <summary>Managed bytes the main thread allocated during one frame (its ticks included).</summary>
    public void AddAllocated(long bytes) => _allocated.Add(bytes);

    public void AddTick(double ms)
    {
        LastTickMs = ms;
        _ticks.Add(ms);
        SampleMemory();
    }

    private void SampleMemory()
    {
        if (++_sinceSample < 30) return;
        _sinceSample = 0;
        _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
    }

    /// <summary>The value at a fraction (0..1) of the sorted values, nearest rank; 0 when empty.</summary>
    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
        var c = CultureInfo.InvariantCulture;
        var frame = _frames.Count == 0
            ? "frame ms: none drawn"
            : string.Format(c, "frame ms: median {0:0.00}, p95 {1:0.00}", Percentile(_frames, 0.5), Percentile(_frames, 0.95));
        var tick = string.Format(c, "tick ms: median {0:0.000}, p95 {1:0.000}", Percentile(_ticks, 0.5), Percentile(_ticks, 0.95));
        var line = string.Format(c, "{0}; {1}; peak managed memory: {2:0.0} MiB", frame, tick, _peakBytes / (1024.0 * 1024.0));
        if (_scene.Count == 0) return line;
        return line + Environment.NewLine + string.Format(c, "3d ms: median {0:0.00}, p95 {1:0.00}; ui ms: median {2:0.00}; draw calls: median {3:0}; allocated per frame (ticks included): median {4:0.0} KiB",
            Percentile(_scene, 0.5), Percentile(_scene, 0.95), Percentile(_ui, 0.5), Percentile(_draws, 0.5), Percentile(_allocated, 0.5) / 1024.0);
    }
}
