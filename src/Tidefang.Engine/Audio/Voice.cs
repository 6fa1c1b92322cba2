namespace Tidefang.Engine.Audio;

/// <summary>One clip sounding. Its position moves with game ticks, so headless runs agree with the window.</summary>
public sealed class Voice
{
    internal Voice(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        OneShot = oneShot;
    }

    public AudioSource? Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool OneShot { get; private set; }

    /// <summary>A one-shot of a source that nobody outside the audio system holds; it is reused once finished.</summary>
    internal bool Pooled;

    /// <summary>Playback position in samples of the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>The host mixer's own read position; it follows <see cref="Position"/> and resyncs when it drifts.</summary>
    public double MixPosition { get; set; } = -1;

    public bool Finished { get; internal set; }

    internal void Reset(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        OneShot = oneShot;
        Position = 0;
        MixPosition = -1;
        Finished = false;
        Pooled = false;
    }

    public float Pitch => Source?.Pitch ?? 1f;

    /// <summary>Volume after the source's mute and volume.</summary>
    public float EffectiveVolume => Source is { } s ? (s.Mute || !s.GameObject.ActiveInHierarchy ? 0f : Volume * s.Volume) : Volume;
}
