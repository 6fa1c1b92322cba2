using Tidefang.Game.Shark;
namespace Tidefang.Game.Art.Sound;

/// <summary>Building blocks for synthesized clips: buffers, oscillators, envelopes, filters and finishing.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Time(int i) => i / (float)Rate;

    /// <summary>Deterministic white noise in [-1, 1].</summary>
    public sealed class Noise(uint seed)
    {
        private uint _s = seed == 0 ? 0x9e3779b9u : seed;

        public float Next()
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            return (_s & 0xffffff) / 8388607.5f - 1f;
        }
    }

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    public static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    public static float Tri(float phase) => 1f - 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f));

    /// <summary>Attack then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Linear attack, hold, linear release over a note of <paramref name="length"/> seconds.</summary>
    public static float Note(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length) return 0f;
        var a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        var r = release > 0 ? Math.Min(1f, (length - t) / release) : 1f;
        return a * r;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One-pole low-pass in place; <paramref name="cutoff"/> in Hz.</summary>
    public static void LowPass(float[] s, float cutoff)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    public static void HighPass(float[] s, float cutoff)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= y;
        }
    }

    /// <summary>A decaying echo, for gunshots and big rooms.</summary>
    public static void Echo(float[] s, float delaySeconds, float feedback)
    {
        var d = (int)(delaySeconds * Rate);
        for (var i = d; i < s.Length; i++) s[i] += s[i - d] * feedback;
    }

    /// <summary>Scales the clip so its peak is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return s;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static float[] FadeEdges(float[] s, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fi = Math.Min(s.Length, (int)(inSeconds * Rate));
        var fo = Math.Min(s.Length, (int)(outSeconds * Rate));
        for (var i = 0; i < fi; i++) s[i] *= i / (float)fi;
        for (var i = 0; i < fo; i++) s[s.Length - 1 - i] *= i / (float)fo;
        return s;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSamples"/> from a longer render: the overhang past the
    /// loop's end is cross-faded into its start, so the last sample runs on into the first.
    /// </summary>
    public static float[] Loop(float[] rendered, int loopSamples)
    {
        var x = rendered.Length - loopSamples;
        if (x <= 0) throw new ArgumentException("the render must overhang the loop", nameof(rendered));
        var s = new float[loopSamples];
        Array.Copy(rendered, s, loopSamples);
        for (var i = 0; i < x && i < loopSamples; i++)
        {
            var f = i / (float)x;
            s[i] = rendered[i] * f + rendered[loopSamples + i] * (1f - f);
        }
        return s;
    }
}
