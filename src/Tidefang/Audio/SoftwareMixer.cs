using Tidefang.Engine.Audio;

namespace Tidefang.Desktop.Audio;

/// <summary>
/// Mixes the world's voices into mono float samples: linear interpolation for pitch and sample-rate
/// changes, each voice at its gain, then a soft clip. A block is the game time just ticked: a voice's mix
/// position ends the block on its logical position (moved by ticks) and snaps back when they drift apart,
/// so a voice started on this tick sounds from its first sample at the block's start.
/// </summary>
public static class SoftwareMixer
{
    /// <summary>How far (seconds) the mix may run from the game's position before it resyncs.</summary>
    public const double MaxDrift = 0.1;

    public static void Mix(Span<float> output, IReadOnlyList<Voice> voices, float masterVolume, int outputRate, float musicVolume = 1f, float effectsVolume = 1f)
    {
        output.Clear();
        for (var v = 0; v < voices.Count; v++)
            Add(output, voices[v], voices[v].EffectiveVolume * masterVolume, outputRate);
        Clip(output);
    }

    /// <summary>Adds one voice to the block at that gain and moves its mix position on.</summary>
    public static void Add(Span<float> output, Voice voice, float gain, int outputRate)
    {
        if (voice.Finished) return;
        var samples = voice.Clip.Samples;
        var len = samples.Length;
        if (len == 0) return;
        var rate = voice.Clip.SampleRate;
        var step = rate / (double)outputRate * Math.Max(0.01f, voice.Pitch);
        var loop = voice.Loop;
        // Where this block has to start to end on the game's position.
        var pos = voice.MixPosition;
        var due = voice.Position - step * output.Length;
        // Before the start: a voice new on this tick starts at its first sample; a loop that wrapped
        // meanwhile is owed the end of its clip.
        if (due < 0) due = loop && pos >= 0 ? (due % len + len) % len : 0;
        var drift = Math.Abs(pos - due);
        if (loop) drift = Math.Min(drift, len - drift);
        if (pos < 0 || drift > MaxDrift * rate) pos = due;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= len)
            {
                if (!loop) break;
                pos %= len;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1 < len ? i0 + 1 : (loop ? 0 : i0);
            var s = samples[i0] + (samples[i1] - samples[i0]) * frac;
            output[i] += s * gain;
            pos += step;
        }
        voice.MixPosition = pos;
    }

    public static void Clip(Span<float> output)
    {
        for (var i = 0; i < output.Length; i++) output[i] = SoftClip(output[i]);
    }

    /// <summary>Linear up to 0.75, then bends smoothly towards ±1 so loud moments do not crack.</summary>
    public static float SoftClip(float x)
    {
        const float knee = 0.75f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var over = (a - knee) / (1f - knee);
        var bent = knee + (1f - knee) * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }
}
