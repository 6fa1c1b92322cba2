namespace Tidefang.Engine.Audio;

/// <summary>One clip sounding. Its position moves with game ticks, so headless runs agree with the window.</summary>
public sealed class Voice
{
    internal Voice(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot, string? cue)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        OneShot = oneShot;
        Cue = cue;
    }

    public AudioSource? Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool OneShot { get; private set; }

    /// <summary>What the sound stands for, when whoever played it said so: one clip can mean different things
    /// (a chime for a checkpoint, the same chime for a kill), and captions follow the meaning.</summary>
    public string? Cue { get; private set; }

    /// <summary>The cue if one was given, else the clip's name.</summary>
    public string CueName => Cue ?? Clip.Name;

    /// <summary>A one-shot of a source that nobody outside the audio system holds; it is reused once finished.</summary>
    internal bool Pooled;

    /// <summary>Playback position in samples of the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>The host mixer's own read position; it follows <see cref="Position"/> and resyncs when it drifts.</summary>
    public double MixPosition { get; set; } = -1;

    public bool Finished { get; internal set; }

    internal void Reset(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot, string? cue)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        OneShot = oneShot;
        Cue = cue;
        Position = 0;
        MixPosition = -1;
        Finished = false;
        Pooled = false;
    }

    public float Pitch => Source?.Pitch ?? 1f;

    /// <summary>Volume after the source's mute and volume.</summary>
    public float EffectiveVolume => Source is { } s ? (s.Mute || !s.GameObject.ActiveInHierarchy ? 0f : Volume * s.Volume) : Volume;
}
