/*
 * Runs the software mixer without an audio device and checks the samples it writes. Most tests
 * build a world with one playing speaker through Source, pass its Audio.Voices to
 * SoftwareMixer.Mix with a master volume and an output rate, and compare the filled buffer with
 * arithmetic on a known clip. Mix also moves the voice's MixPosition, so a second call on the same
 * world starts from state the first one left. The soft clipper is checked both alone and through a
 * sum of loud voices.
 */
using Tidefang.Desktop.Audio;
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Sample i holds i * scale, so an output value tells which clip position it was read from,
    /// fractions included: at the default scale 0.0015 is position 1.5.
    /// </summary>
    private static float[] Ramp(int n, float scale = 0.001f) => Enumerable.Range(0, n).Select(i => i * scale).ToArray();

    private static (GameWorld World, AudioSource Source) Source(AudioClip clip, float pitch = 1f, float volume = 1f, bool loop = false)
    {
        var w = new GameWorld();
        var src = w.CreateObject("speaker").AddComponent<AudioSource>();
        src.Clip = clip;
        src.Pitch = pitch;
        src.Volume = volume;
        src.Loop = loop;
        src.Play();
        return (w, src);
    }

    [Fact]
    public void Same_rate_at_pitch_1_copies_the_clip_at_its_volume()
    {
        var (w, _) = Source(new AudioClip("ramp", Ramp(100), Rate), volume: 0.5f);
        var output = new float[50];
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        for (var i = 0; i < 50; i++) Assert.Equal(i * 0.0005f, output[i], 6);
        Assert.Equal(50, w.Audio.Voices[0].MixPosition, 6);
    }

    /// <summary>
    /// The step is pitch * clipRate / Rate: 3 * 22050 / 44100 = 1.5, so output 1 falls halfway
    /// between clip samples 1 and 2. Linear interpolation is exact on a ramp, and the furthest
    /// read, 39 * 2 = 78, stays well inside the clip.
    /// </summary>
    [Theory]
    [InlineData(Rate, 2f, 2.0)]
    [InlineData(Rate / 2, 1f, 0.5)]
    [InlineData(Rate / 2, 3f, 1.5)]
    public void Pitch_and_clip_rate_set_the_step_and_samples_in_between_are_interpolated(int clipRate, float pitch, double step)
    {
        var (w, _) = Source(new AudioClip("ramp", Ramp(1000), clipRate), pitch);
        var output = new float[40];
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        for (var i = 0; i < 40; i++) Assert.Equal((float)(i * step * 0.001), output[i], 5);
    }

    [Fact]
    public void A_loop_wraps_and_a_one_shot_stops_at_its_end()
    {
        var clip = new AudioClip("four", [0.1f, 0.2f, 0.3f, 0.4f], Rate);
        var (looped, _) = Source(clip, loop: true);
        var output = new float[10];
        SoftwareMixer.Mix(output, looped.Audio.Voices, 1f, Rate);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], output.Select(x => MathF.Round(x, 4)));

        // The buffer still holds the looped output, so the six trailing zeros also show that Mix
        // overwrites what was there.
        var (once, _) = Source(clip);
        SoftwareMixer.Mix(output, once.Audio.Voices, 1f, Rate);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0f, 0f, 0f, 0f, 0f, 0f], output.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void The_mix_follows_the_game_position_and_resyncs_when_it_drifts()
    {
        var (w, _) = Source(new AudioClip("ramp", Ramp(20000, 0.00001f), Rate));
        var voice = w.Audio.Voices[0];
        for (var i = 0; i < 10; i++) w.Tick(); // the game moves the voice on by 10/60 s = 7350 samples
        var output = new float[1];

        voice.MixPosition = voice.Position - 100; // close enough: keeps its own position
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        Assert.Equal(voice.Position - 99, voice.MixPosition, 6);

        // 7340 samples behind is past the 4410 that 0.1 s allows.
        voice.MixPosition = 10; // far behind (> 0.1 s): snaps so that the block ends on the game's position
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        Assert.Equal(voice.Position, voice.MixPosition, 6);
    }

    [Fact]
    public void Master_volume_0_and_a_muted_source_are_silent()
    {
        // The 64 samples cover both 32-sample blocks, so silence cannot come from the clip running
        // out.
        var (w, src) = Source(new AudioClip("ones", Enumerable.Repeat(0.5f, 64).ToArray(), Rate));
        var output = new float[32];
        SoftwareMixer.Mix(output, w.Audio.Voices, 0f, Rate);
        Assert.All(output, s => Assert.Equal(0f, s));
        src.Mute = true;
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Soft_clip_is_linear_below_the_knee_then_bends_under_1()
    {
        Assert.Equal(0.5f, SoftwareMixer.SoftClip(0.5f));
        Assert.Equal(-0.7f, SoftwareMixer.SoftClip(-0.7f));
        var previous = 0f;
        // Feeding each result in as the next lower bound checks that the curve never falls as x
        // grows to about 39.
        for (var x = 0.76f; x < 50f; x *= 1.3f)
        {
            var y = SoftwareMixer.SoftClip(x);
            Assert.InRange(y, previous, 1f);
            Assert.Equal(-y, SoftwareMixer.SoftClip(-x));
            previous = y;
        }
        Assert.True(previous > 0.99f);
    }

    [Fact]
    public void Loud_voices_together_stay_within_plus_minus_1()
    {
        var w = new GameWorld();
        var clip = new AudioClip("loud", Enumerable.Repeat(0.9f, 256).ToArray(), Rate);
        for (var i = 0; i < 5; i++) w.Audio.PlayGlobal(clip);
        var output = new float[128];
        SoftwareMixer.Mix(output, w.Audio.Voices, 1f, Rate);
        // Five voices at 0.9 add up to 4.5 before the soft clip bends the sum under 1.
        Assert.All(output, s => Assert.InRange(s, 0.9f, 1f));
    }
}
