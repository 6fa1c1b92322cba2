namespace Tidefang.Engine.Audio;

/// <summary>A sound source on a scene object: one main clip (play, stop, loop, pitch) plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    [NonCopied] private Voice? _main;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>What the main clip stands for (see <see cref="Voice.Cue"/>), or null for the clip itself.</summary>
    public string? Cue { get; set; }

    /// <summary>Whether the main clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _main is { Finished: false };

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _main = World.Audio.Start(this, Clip, 1f, Loop, oneShot: false, Cue);
    }

    /// <param name="cue">What this sound stands for, when the clip alone would say something else (see <see cref="Voice.Cue"/>).</param>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, string? cue = null)
    {
        if (clip is null) return;
        World.Audio.StartOneShot(this, clip, volume, cue);
    }

    public void Stop()
    {
        if (_main is null) return;
        World.Audio.StopVoice(_main);
        _main = null;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        // Let go of the main voice first: the audio system reuses a voice only once nobody holds it.
        Stop();
        World.Audio.StopAll(this);
    }

    internal void SyncLoop()
    {
        if (_main is not null) _main.Loop = Loop;
    }
}
