namespace Tidefang.Engine.Animation;

/// <summary>One clip of a <see cref="LegacyAnimation"/>: where it is, how fast it runs and how much it shows.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (grows past <see cref="Length"/> when looping; use <see cref="NormalizedTime"/>).</summary>
    public float Time { get; set; }

    /// <summary>How much of the pose this clip contributes, 0 to 1.</summary>
    public float Weight { get; internal set; }

    public bool Enabled { get; internal set; }

    /// <summary>Progress through the current cycle, 0 to 1 (1 at the end of a clip that does not loop).</summary>
    public float NormalizedTime => Length <= 0 ? 0 : Loop ? Time / Length % 1f : Math.Min(1f, Time / Length);

    /// <summary>Phase in radians of the current cycle, for procedural motion.</summary>
    public float Phase => NormalizedTime * MathF.Tau;

    internal float TargetWeight;
    internal float FadeSpeed;
}
