using Tidefang.Engine.Audio;

namespace Tidefang.Desktop.Audio;

/// <summary>
/// Mixes the world's voices into mono float samples: linear interpolation for pitch and sample-rate
/// changes, each voice at its effective volume times the master volume, then a soft clip. A voice's mix
/// position follows its logical position (moved by ticks) and snaps back to it when they drift apart.
/// </summary>
public static class SoftwareMixer
{
    /// <summary>How far (seconds) the mix may run from the game's position before it resyncs.</summary>
    public const double MaxDrift = 0.1;

    public static void Mix(Span<float> output, IReadOnlyList<Voice> voices, float masterVolume, int outputRate)
    {
        output.Clear();
        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (voice.Finished) continue;
            var samples = voice.Clip.Samples;
            var len = samples.Length;
            if (len == 0) continue;
            var rate = voice.Clip.SampleRate;
            var pos = voice.MixPosition;
            if (pos < 0 || Math.Abs(pos - voice.Position) > MaxDrift * rate) pos = voice.Position;
            var step = rate / (double)outputRate * Math.Max(0.01f, voice.Pitch);
            var gain = voice.EffectiveVolume * masterVolume;
            var loop = voice.Loop;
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
