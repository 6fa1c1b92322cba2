namespace Tidefang.Engine.Audio;

/// <summary>All sounding voices of a world. Ticks move them on; a host with an audio device mixes them.</summary>
public sealed class AudioSystem
{
    private readonly GameWorld _world;
    private readonly List<Voice> _voices = new();
    // Finished one-shots of sources, reused so that a gunshot or a hit sound allocates nothing.
    private readonly Stack<Voice> _spare = new();

    internal AudioSystem(GameWorld world) => _world = world;

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Master volume, 0 to 1; the host mutes with it (--mute, focus lost).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of music clips and of every other clip, 0 to 1 (the player's settings).</summary>
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>What the mixer multiplies a voice by: its own volume, its kind's and the master.</summary>
    public float GainOf(Voice v) => v.EffectiveVolume * (v.Clip.Music ? MusicVolume : EffectsVolume) * MasterVolume;

    /// <summary>Every clip started, in order (tests and replays check sounds through it).</summary>
    public long PlayCount { get; private set; }

    public string LastClipName { get; private set; } = "";

    internal Voice Start(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot, string? cue = null)
    {
        Voice v;
        // A source's voice comes back through StopVoice; a global one goes to a caller that may keep it.
        if (source is not null && _spare.TryPop(out var spare))
        {
            spare.Reset(source, clip, volume, loop, oneShot, cue);
            v = spare;
        }
        else v = new Voice(source, clip, volume, loop, oneShot, cue);
        Add(v, clip);
        return v;
    }

    /// <summary>A one-shot no caller keeps: its voice may come from a finished one.</summary>
    internal void StartOneShot(AudioSource source, AudioClip clip, float volume, string? cue)
    {
        Voice v;
        if (_spare.TryPop(out var spare))
        {
            spare.Reset(source, clip, volume, loop: false, oneShot: true, cue);
            v = spare;
        }
        else v = new Voice(source, clip, volume, loop: false, oneShot: true, cue);
        v.Pooled = true;
        Add(v, clip);
    }

    /// <summary>Every clip as it starts, on the tick that started it (captions, and tests timing the mix).</summary>
    public event Action<Voice>? Started;

    private void Add(Voice v, AudioClip clip)
    {
        _voices.Add(v);
        PlayCount++;
        LastClipName = clip.Name;
        Started?.Invoke(v);
    }

    private void Retire(int i)
    {
        var v = _voices[i];
        v.Finished = true;
        _voices.RemoveAt(i);
        if (v.Pooled) _spare.Push(v);
    }

    /// <summary>Plays a clip not tied to any object (UI clicks of the host, jingles).</summary>
    public Voice PlayGlobal(AudioClip clip, float volume = 1f, string? cue = null) => Start(null, clip, volume, false, true, cue);

    /// <summary>A source lets go of its main voice; nobody else holds it, so it is kept for reuse.</summary>
    internal void StopVoice(Voice v)
    {
        v.Finished = true;
        _voices.Remove(v);
        if (v.Source is not null && !v.Pooled) _spare.Push(v);
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != source) continue;
            Retire(i);
        }
    }

    internal void Tick(float dt)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source is { } s)
            {
                if (s.GameObject.Destroyed) { Retire(i); continue; }
                if (!v.OneShot) v.Loop = s.Loop;
            }
            var len = v.Clip.Samples.Length;
            v.Position += dt * v.Clip.SampleRate * Math.Max(0.01f, v.Pitch);
            if (v.Position < len) continue;
            if (v.Loop && len > 0)
            {
                v.Position %= len;
                continue;
            }
            Retire(i);
        }
        _ = _world;
    }
}
