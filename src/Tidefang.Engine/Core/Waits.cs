namespace Tidefang.Engine;

/// <summary>Wait this many seconds of scaled game time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many ticks.</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>Wait until the condition holds (checked once a tick).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
