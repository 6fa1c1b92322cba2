namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Picks the resolution of the 3D view from recent frame times: when frames run over budget the view
/// is drawn smaller and stretched (the UI stays sharp); when there is room again it grows back.
/// Decisions use the median of a window of frames, with a gap between the thresholds so it settles.
/// </summary>
public sealed class ResolutionScaler
{
    // Below about 0.7 the stretched view goes visibly soft, and under software GL it saves little: the
    // off-screen target and its stretch cost a share of what the smaller view saves.
    public const float Min = 0.7f;
    public const int Window = 30;

    private readonly double[] _times = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly double _budgetMs;
    private int _count;

    public ResolutionScaler(double budgetMs = 1000.0 / 60.0, float? fixedScale = null)
    {
        _budgetMs = budgetMs;
        if (fixedScale is { } f)
        {
            Scale = Math.Clamp(f, Min, 1f);
            Fixed = true;
        }
    }

    public float Scale { get; private set; } = 1f;
    public bool Fixed { get; private set; }

    /// <summary>Pins the scale (the player's choice), or with null lets the frame times pick it again.</summary>
    public void SetFixed(float? scale)
    {
        Fixed = scale is not null;
        _count = 0;
        Scale = scale is { } f ? Math.Clamp(f, Min, 1f) : 1f;
    }

    /// <summary>Reads TIDEFANG_RENDER_SCALE (<see cref="Min"/> to 1) to pin the scale, for measuring.</summary>
    public static ResolutionScaler FromEnvironment()
    {
        var v = Environment.GetEnvironmentVariable("TIDEFANG_RENDER_SCALE");
        return float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)
            ? new ResolutionScaler(fixedScale: f)
            : new ResolutionScaler();
    }

    /// <summary>Adds the work time of one frame (not the wait for the next tick); returns true when the scale changed.</summary>
    public bool Observe(double frameMs)
    {
        if (Fixed) return false;
        _times[_count++] = frameMs;
        if (_count < Window) return false;
        _count = 0;
        Array.Copy(_times, _sorted, Window);
        Array.Sort(_sorted);
        var median = _sorted[Window / 2];
        var before = Scale;
        if (median > _budgetMs * 0.92)
            Scale = MathF.Max(Min, Scale - (median > _budgetMs * 1.5 ? 0.15f : 0.08f));
        else if (median < _budgetMs * 0.6 && Scale < 1f)
            Scale = MathF.Min(1f, Scale + 0.05f);
        return Scale != before;
    }
}
