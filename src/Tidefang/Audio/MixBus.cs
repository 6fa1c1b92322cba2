using Tidefang.Engine.Audio;

namespace Tidefang.Desktop.Audio;

/// <summary>Where finished mix goes: the sound device, a WAV file.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> samples);
}

/// <summary>
/// The game's one final mix. Each tick renders the tick's game time of sound and hands the same block to
/// every sink, so what a file records is what the device plays, and a headless file lasts ticks/60 s.
/// Music ducks under effects: while a one-shot effect sounds, music glides down to <see cref="DuckLevel"/>
/// and glides back once the effects are over.
/// </summary>
public sealed class MixBus : IDisposable
{
    public const int SampleRate = 44100;
    public const float DuckLevel = 0.45f;
    /// <summary>Time constants (seconds) of the duck going down and of it coming back up.</summary>
    public const float DuckAttack = 0.05f;
    public const float DuckRelease = 0.4f;

    private readonly List<IAudioSink> _sinks = new();
    private float[] _effects = new float[1024];
    private float[] _music = new float[1024];
    private double _owed;

    /// <summary>The music's gain now: 1 when nothing is ducking it.</summary>
    public float Duck { get; private set; } = 1f;

    public bool HasSinks => _sinks.Count > 0;

    public void Add(IAudioSink sink) => _sinks.Add(sink);

    /// <summary>Renders <paramref name="seconds"/> of game time and passes it to every sink.</summary>
    public void Advance(AudioSystem audio, double seconds)
    {
        if (_sinks.Count == 0) return;
        _owed += seconds * SampleRate;
        var n = (int)_owed;
        _owed -= n;
        if (n <= 0) return;
        if (_effects.Length < n)
        {
            _effects = new float[n];
            _music = new float[n];
        }
        var block = _effects.AsSpan(0, n);
        Render(block, audio);
        foreach (var sink in _sinks) sink.Write(block);
    }

    /// <summary>One block of the final mix of the world's voices, after the ticks that moved them.</summary>
    public void Render(Span<float> output, AudioSystem audio)
    {
        var n = output.Length;
        if (_music.Length < n) _music = new float[n];
        var music = _music.AsSpan(0, n);
        output.Clear();
        music.Clear();
        var ducking = false;
        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            var gain = audio.GainOf(v);
            if (v.Clip.Music) SoftwareMixer.Add(music, v, gain, SampleRate);
            else
            {
                SoftwareMixer.Add(output, v, gain, SampleRate);
                if (!v.Loop && gain > 0.05f) ducking = true;
            }
        }
        var target = ducking ? DuckLevel : 1f;
        var k = 1f - MathF.Exp(-1f / ((ducking ? DuckAttack : DuckRelease) * SampleRate));
        var duck = Duck;
        for (var i = 0; i < n; i++)
        {
            duck += (target - duck) * k;
            output[i] += music[i] * duck;
        }
        Duck = duck;
        SoftwareMixer.Clip(output);
    }

    public void Dispose()
    {
        foreach (var sink in _sinks)
            if (sink is IDisposable d) d.Dispose();
        _sinks.Clear();
    }
}
