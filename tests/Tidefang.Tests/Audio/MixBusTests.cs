using Tidefang.Desktop.Audio;
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Tests.Audio;

/// <summary>The final mix: music ducks under a one-shot effect, smoothly, and comes back once it is over.</summary>
public sealed class MixBusTests
{
    private const int Rate = MixBus.SampleRate;

    private sealed class Capture : IAudioSink
    {
        public readonly List<float> Samples = new();
        public void Write(ReadOnlySpan<float> samples) => Samples.AddRange(samples.ToArray());
    }

    [Fact]
    public void Music_glides_down_under_an_effect_and_back_up_after_it()
    {
        var w = new GameWorld();
        var music = new AudioClip("tune", Enumerable.Repeat(0.5f, Rate).ToArray(), Rate) { Music = true };
        var speaker = w.CreateObject("music").AddComponent<AudioSource>();
        speaker.Clip = music;
        speaker.Loop = true;
        speaker.Play();
        var bus = new MixBus();
        var capture = new Capture();
        bus.Add(capture);
        void Ticks(int n)
        {
            for (var i = 0; i < n; i++)
            {
                w.Tick();
                bus.Advance(w.Audio, 1 / 60.0);
            }
        }

        Ticks(30);
        Assert.Equal(0.5f, capture.Samples[^1], 3);
        // A silent effect, so what is heard is the music alone, at its ducked gain.
        var effectStart = capture.Samples.Count;
        w.Audio.PlayGlobal(new AudioClip("shot", new float[Rate], Rate));
        Ticks(300);
        var s = capture.Samples;
        var floor = s.Min();
        var lowest = s.FindLastIndex(x => x <= floor + 1e-5f);

        Assert.Equal(0.5f * MixBus.DuckLevel, s[effectStart + Rate / 2], 3);
        // Back up once the one-second effect is over: the lowest point is where it ended.
        Assert.InRange(lowest - effectStart, Rate - Rate / 30, Rate);
        Assert.Equal(0.5f, s[^1], 2);
        // Smooth both ways: no sample moves by more than a small step, and the change goes one way at a time.
        for (var i = effectStart + 1; i < s.Count; i++)
        {
            Assert.True(MathF.Abs(s[i] - s[i - 1]) < 0.001f, $"a step of {s[i] - s[i - 1]} at {i}");
            if (i <= lowest) Assert.True(s[i] <= s[i - 1] + 1e-6f);
            else Assert.True(s[i] >= s[i - 1] - 1e-6f);
        }
        // Down within a fifth of a second.
        Assert.True(s[effectStart + Rate / 5] < 0.5f * (MixBus.DuckLevel + 0.05f));
    }

    [Fact]
    public void Effects_and_looping_beds_do_not_duck_each_other()
    {
        var w = new GameWorld();
        var engine = w.CreateObject("engine").AddComponent<AudioSource>();
        engine.Clip = new AudioClip("engine", Enumerable.Repeat(0.3f, Rate).ToArray(), Rate);
        engine.Loop = true;
        engine.Play();
        var music = w.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", Enumerable.Repeat(0.2f, Rate).ToArray(), Rate) { Music = true };
        music.Loop = true;
        music.Play();
        var bus = new MixBus();
        var capture = new Capture();
        bus.Add(capture);
        for (var i = 0; i < 60; i++)
        {
            w.Tick();
            bus.Advance(w.Audio, 1 / 60.0);
        }
        // A looping effect (an engine, breathing) is a bed, not a cue: the music stays up under it.
        Assert.Equal(1f, bus.Duck, 3);
        Assert.Equal(0.5f, capture.Samples[^1], 3);
        Assert.Equal(60 * Rate / 60, capture.Samples.Count);
    }
}
