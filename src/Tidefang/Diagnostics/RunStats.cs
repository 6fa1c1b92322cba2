using System.Globalization;

namespace Tidefang.Desktop.Diagnostics;

/// <summary>
/// Frame and tick times of a run, its peak managed memory and (at exit) its live managed memory, for
/// --stats and the F3 overlay. Times go into fixed histograms, so a run of any length keeps the same
/// few kilobytes here instead of a growing list per tick.
/// </summary>
public sealed class RunStats
{
    private readonly Histogram _frames = new();
    private readonly Histogram _ticks = new();
    private readonly Histogram _scene = new();
    private readonly Histogram _ui = new();
    private readonly Histogram _draws = new();
    private readonly Histogram _allocated = new();
    private readonly Histogram _firstHalfMinute = new();
    private readonly Histogram _secondMinute = new();
    private long _peakBytes;
    private int _sinceSample;

    // Ticks are 60 a second of game time: the first 30 s of a run and its second minute, by tick.
    public const long HalfMinuteTicks = 30 * 60;
    public const long MinuteTicks = 60 * 60;

    // Processor time of the whole process (software GL's threads included) over the frames after the
    // warm-up: on a shared, loaded machine it moves far less than wall time, so it compares variants.
    public const int CpuWarmupFrames = 60;
    private TimeSpan _cpuAtWarm;
    private TimeSpan _cpuLast;
    private long _cpuFrames;

    public double LastFrameMs { get; private set; }
    public double LastTickMs { get; private set; }
    public double LastSceneMs { get; private set; }
    public double LastUiMs { get; private set; }
    public long FrameCount => _frames.Count;
    public long TickCount => _ticks.Count;
    public long PeakManagedBytes => _peakBytes;

    public void AddFrame(double ms)
    {
        LastFrameMs = ms;
        _frames.Add(ms);
        var ticks = _ticks.Count;
        if (ticks <= HalfMinuteTicks) _firstHalfMinute.Add(ms);
        else if (ticks > MinuteTicks && ticks <= 2 * MinuteTicks) _secondMinute.Add(ms);
        SampleMemory();
    }

    /// <summary>Notes the process's processor time after a drawn frame (window runs only).</summary>
    public void AddCpu(TimeSpan processTime)
    {
        if (_frames.Count == CpuWarmupFrames) _cpuAtWarm = processTime;
        else if (_frames.Count > CpuWarmupFrames)
        {
            _cpuLast = processTime;
            _cpuFrames = _frames.Count - CpuWarmupFrames;
        }
    }

    /// <summary>Mean processor milliseconds per drawn frame after the warm-up; 0 before any.</summary>
    public double CpuPerFrameMs => _cpuFrames == 0 ? 0 : (_cpuLast - _cpuAtWarm).TotalMilliseconds / _cpuFrames;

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

    /// <summary>Managed memory still reachable after full, compacting collections: what the run holds on to,
    /// garbage not counted. Slow (a few full collections); for the end of a run.</summary>
    public static long LiveManagedBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    public string Summary()
    {
        _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
        var live = LiveManagedBytes();
        var c = CultureInfo.InvariantCulture;
        var frame = _frames.Count == 0
            ? "frame ms: none drawn"
            : string.Format(c, "frame ms: median {0:0.00}, p95 {1:0.00}", _frames.Percentile(0.5), _frames.Percentile(0.95));
        var tick = string.Format(c, "tick ms: median {0:0.000}, p95 {1:0.000}", _ticks.Percentile(0.5), _ticks.Percentile(0.95));
        var line = string.Format(c, "{0}; {1}; peak managed memory: {2:0.0} MiB; live after full GC: {3:0.00} MiB",
            frame, tick, _peakBytes / (1024.0 * 1024.0), live / (1024.0 * 1024.0));
        if (_scene.Count == 0) return line;
        // Whether a run's first seconds were as even as later ones: its first 30 s beside its second minute.
        line += Environment.NewLine + (_secondMinute.Count == 0
            ? string.Format(c, "frame ms p95: first 30 s {0:0.00}, second minute none", _firstHalfMinute.Percentile(0.95))
            : string.Format(c, "frame ms p95: first 30 s {0:0.00}, second minute {1:0.00}, ratio {2:0.00}",
                _firstHalfMinute.Percentile(0.95), _secondMinute.Percentile(0.95), _firstHalfMinute.Percentile(0.95) / _secondMinute.Percentile(0.95)));
        return line + Environment.NewLine + string.Format(c, "3d ms: median {0:0.00}, p95 {1:0.00}; ui ms: median {2:0.00}; draw calls: median {3:0}; allocated per frame (ticks included): median {4:0.0} KiB; frames: {5}; cpu ms per frame: {6:0.00}",
            _scene.Percentile(0.5), _scene.Percentile(0.95), _ui.Percentile(0.5), _draws.Percentile(0.5), _allocated.Percentile(0.5) / 1024.0, _frames.Count, CpuPerFrameMs);
    }

    /// <summary>
    /// Counts values in buckets about 1% wide on a log scale (0.1 µs to 10^9), plus an exact-zero bucket;
    /// a percentile comes back as the middle of its bucket, within half a percent of the true value.
    /// </summary>
    internal sealed class Histogram
    {
        private const double Smallest = 1e-4;
        private const double Step = 1.01;
        private static readonly double LogStep = Math.Log(Step);
        private const int Buckets = 2800; // 1e-4 * 1.01^2800 is past 1e9

        private readonly long[] _counts = new long[Buckets + 1];

        public long Count { get; private set; }

        public void Add(double value)
        {
            Count++;
            _counts[Index(value)]++;
        }

        private static int Index(double value)
        {
            if (!(value >= Smallest)) return 0; // zero, negatives and NaN
            return Math.Clamp(1 + (int)(Math.Log(value / Smallest) / LogStep), 1, Buckets);
        }

        /// <summary>The value at a fraction of the counted values, nearest rank; 0 when empty.</summary>
        public double Percentile(double fraction)
        {
            if (Count == 0) return 0;
            var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
            long seen = 0;
            for (var i = 0; i <= Buckets; i++)
            {
                seen += _counts[i];
                if (seen < rank) continue;
                return i == 0 ? 0 : Smallest * Math.Pow(Step, i - 0.5);
            }
            return Smallest * Math.Pow(Step, Buckets);
        }
    }
}
