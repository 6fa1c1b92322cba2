using Tidefang.Desktop.Audio;
using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Hosting;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Art.Sound;
using Tidefang.Tests.Support;

namespace Tidefang.Tests.Audio;

/// <summary>
/// --audio-out: a mission played headless by the autopilot writes its final mix to a WAV file, and every
/// cue is found in that file where it was started, measured by matching the clip against the mix.
/// </summary>
public sealed class AudioOutTests : IDisposable
{
    private const int Rate = MixBus.SampleRate;
    private const int TickSamples = Rate / 60;
    private readonly TempDir _dir = new();

    private sealed record Run(float[] Mix, List<(long Tick, AudioClip Clip)> Starts, long Ticks);

    private Run Play(string name, string prefsJson, int frames, string scene = "GamePlay")
    {
        var prefs = _dir.File(name + ".json");
        File.WriteAllText(prefs, prefsJson);
        var wav = _dir.File(name + ".wav");
        var parsed = CommandLineParser.Parse(["--headless", "--autopilot", "--scene", scene, "--prefs", prefs, "--frames", frames.ToString(), "--audio-out", wav],
            GameSession.SceneNames(), TextWriter.Null, TextWriter.Null);
        var starts = new List<(long, AudioClip)>();
        long ticks;
        using (var session = GameSession.Create(parsed.Options!, TextWriter.Null, out _)!)
        {
            session.World.Audio.Started += v => starts.Add((session.Ticks, v.Clip));
            HeadlessRunner.Run(session);
            ticks = session.Ticks;
        }
        return new Run(ReadWav(wav), starts, ticks);
    }

    private static float[] ReadWav(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal((1, 1, Rate, 16), (BitConverter.ToInt16(b, 20), BitConverter.ToInt16(b, 22), BitConverter.ToInt32(b, 24), BitConverter.ToInt16(b, 34)));
        var bytes = BitConverter.ToInt32(b, 40);
        Assert.Equal(b.Length - 44, bytes);
        var mix = new float[bytes / 2];
        for (var i = 0; i < mix.Length; i++) mix[i] = BitConverter.ToInt16(b, 44 + 2 * i) / 32768f;
        return mix;
    }

    /// <summary>Samples from the start of the tick that started the clip to where the clip is heard in the
    /// mix (its first audible sample), or null when the mix does not hold the clip near there. A stretch of
    /// the clip is matched against the mix; one a little into the clip is tried too, for a cue that starts
    /// under a louder one (a shark's death under the shot that killed it).</summary>
    private static int? Latency(float[] mix, long tick, AudioClip clip)
    {
        var c = clip.Samples;
        var peak = c.Max(MathF.Abs);
        var lead = Array.FindIndex(c, s => MathF.Abs(s) > 0.05f * peak);
        foreach (var skip in new[] { 0, Rate / 10, Rate / 5 })
        {
            var width = Math.Min(c.Length - lead - skip, Rate / 25);
            if (width < Rate / 100) break;
            var template = c.AsSpan(lead + skip, width);
            double energy = 0;
            foreach (var s in template) energy += s * s;
            var eventAt = (int)tick * TickSamples;
            var from = Math.Max(0, eventAt - TickSamples);
            var scores = new List<double>();
            for (var o = from; o <= eventAt + Rate / 10 && o + lead + skip + width <= mix.Length; o++)
            {
                double dot = 0, m2 = 0;
                for (var k = 0; k < width; k++)
                {
                    var m = mix[o + lead + skip + k];
                    dot += m * template[k];
                    m2 += m * m;
                }
                scores.Add(m2 > 0 ? dot / Math.Sqrt(m2 * energy) : 0);
            }
            var best = scores.Count == 0 ? 0 : scores.Max();
            if (best < 0.6) continue;
            // The first match, not a later repeat of the same clip (a fast gun's next shot).
            var i = scores.FindIndex(x => x >= 0.8 * best);
            while (i + 1 < scores.Count && scores[i + 1] > scores[i]) i++;
            return from + i + lead - eventAt;
        }
        return null;
    }

    private static void AssertHeardAtOnce(Run run, string clipName)
    {
        var first = run.Starts.FirstOrDefault(s => s.Clip.Name == clipName);
        Assert.True(first.Clip is not null, $"'{clipName}' never started; started: {string.Join(", ", run.Starts.Select(s => s.Clip.Name).Distinct())}");
        var latency = Latency(run.Mix, first.Tick, first.Clip);
        Assert.True(latency is not null, $"'{clipName}' started on tick {first.Tick} is not in the mix; starts {string.Join(",", run.Starts.Where(s => s.Clip.Name == clipName).Select(s => s.Tick).Take(8))}");
        // Within 50 ms of its tick. The match of a ringing clip may land a cycle or so early, never a tick.
        Console.WriteLine($"latency {clipName}: {latency * 1000.0 / Rate:F1} ms");
        Assert.InRange(latency!.Value, -TickSamples / 2, Rate * 50 / 1000);
    }

    [Fact]
    public void The_file_is_16_bit_mono_at_the_mixer_rate_and_lasts_the_ticks_played()
    {
        var run = Play("length", "{\"version\":1,\"ints\":{\"Level_shark\":1},\"strings\":{\"Mode\":\"shark\"}}", 300);
        Assert.Equal(run.Ticks * TickSamples, run.Mix.Length);
        Assert.Contains(run.Mix, s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void The_shark_bite_and_the_menu_click_sound_within_50_ms()
    {
        var run = Play("shark", "{\"version\":1,\"ints\":{\"Level_shark\":1,\"tutorial_shark\":1},\"strings\":{\"Mode\":\"shark\"}}", 3600, "SharkGamePlay");
        AssertHeardAtOnce(run, SoundNames.Bite);
        AssertHeardAtOnce(run, SoundNames.Click);
    }

    [Fact]
    public void The_checkpoint_chime_sounds_within_50_ms_of_its_tick()
    {
        var run = Play("scuba", "{\"version\":1,\"ints\":{\"Level_scuba\":1,\"unlocking_no_pref_scuba\":1},\"strings\":{\"Mode\":\"scuba\"}}", 3600);
        AssertHeardAtOnce(run, SoundNames.Checkpoint);
    }

    private Run Hunt(string gun) => Play("hunt-" + gun, "{\"version\":1,\"ints\":{\"Level_fps\":1,\"unlocking_no_pref_fps\":1,\"tutorial_shark\":1}," +
        "\"strings\":{\"Mode\":\"sharkHunting\",\"SelectedCArs\":\"" + gun + "\"}}", 3600);

    [Theory]
    [InlineData("M1911")]
    [InlineData("Shotgun")]
    [InlineData("Sniper")]
    [InlineData("MP5")]
    [InlineData("M4")]
    [InlineData("AK47")]
    public void Each_gun_shot_sounds_within_50_ms(string gun) => AssertHeardAtOnce(Hunt(gun), SoundNames.GunShot(gun));

    [Fact]
    public void A_shark_death_and_the_hunter_hit_sound_within_50_ms()
    {
        // The sniper's shots are far apart, so a death is not lost under the next shot.
        AssertHeardAtOnce(Hunt("Sniper"), SoundNames.Growl);
        // A gun that does no harm: the sharks reach the hunter.
        AssertHeardAtOnce(Hunt("Harpoon"), SoundNames.Hurt);
    }

    public void Dispose() => _dir.Dispose();
}
