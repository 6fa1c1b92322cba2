namespace Tidefang.Engine.Audio;

/// <summary>All sounding voices of a world. Ticks move them on; a host with an audio device mixes them.</summary>
public sealed class AudioSystem
{
    private readonly GameWorld _world;
    private readonly List<Voice> _voices = new();

    internal AudioSystem(GameWorld world) => _world = world;

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Master volume, 0 to 1; the host mutes with it (--mute, focus lost).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every clip started, in order (tests and replays check sounds through it).</summary>
    public long PlayCount { get; private set; }

    public string LastClipName { get; private set; } = "";

    internal Voice Start(AudioSource? source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        var v = new Voice(source, clip, volume, loop, oneShot);
        _voices.Add(v);
        PlayCount++;
        LastClipName = clip.Name;
        return v;
    }

    /// <summary>Plays a clip not tied to any object (UI clicks of the host, jingles).</summary>
    public Voice PlayGlobal(AudioClip clip, float volume = 1f) => Start(null, clip, volume, false, true);

    internal void StopVoice(Voice v)
    {
        v.Finished = true;
        _voices.Remove(v);
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != source) continue;
            _voices[i].Finished = true;
            _voices.RemoveAt(i);
        }
    }

    internal void Tick(float dt)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source is { } s)
            {
                if (s.GameObject.Destroyed) { v.Finished = true; _voices.RemoveAt(i); continue; }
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
            v.Finished = true;
            _voices.RemoveAt(i);
        }
        _ = _world;
    }
}
