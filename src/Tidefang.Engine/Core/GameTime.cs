namespace Tidefang.Engine;

/// <summary>Fixed-step game time. One tick is exactly <see cref="TickLength"/> of unscaled time.</summary>
public sealed class GameTime
{
    public const float TickLength = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>0 holds every scaled wait, motion and clock; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    // Sums of tick lengths drift a hair below the time they name; a due time that close counts as reached.
    private const double Slack = 1e-9;

    /// <summary>Whether scaled time has come to <paramref name="due"/>.</summary>
    public bool Reached(double due) => Time + Slack >= due;

    /// <summary>Whether unscaled time has come to <paramref name="due"/>.</summary>
    public bool ReachedUnscaled(double due) => UnscaledTime + Slack >= due;

    internal void Advance()
    {
        UnscaledDeltaTime = TickLength;
        DeltaTime = TickLength * _timeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
