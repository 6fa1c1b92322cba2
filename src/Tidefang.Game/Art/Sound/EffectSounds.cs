/*
 * Synthesises short one-shot effects as arrays of samples. Each public method takes a buffer of
 * fixed length, fills it sample by sample from oscillators, noise and envelopes, then passes it
 * through Normalize and FadeEdges. Noise, filters and running phases are locals that carry over
 * from one sample to the next, so the loops must run in order.
 */
using static Tidefang.Game.Art.Sound.Synth;

namespace Tidefang.Game.Art.Sound;

/// <summary>Short sounds of the interface, the water and the creatures.</summary>
internal static class EffectSounds
{
    public static float[] Click()
    {
        var s = Buffer(0.05f);
        var n = new Noise(1);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            s[i] = MathF.Sin(MathF.Tau * 1700f * t) * Perc(t, 0.001f, 0.012f) + n.Next() * Perc(t, 0.0005f, 0.003f) * 0.5f;
        }
        return FadeEdges(Normalize(s, 0.6f));
    }

    public static float[] Bite()
    {
        var s = Buffer(0.5f);
        var n = new Noise(2);
        var crackle = new Noise(3);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // The phase is (95 - 40t) * t, so the heard pitch falls twice as fast as the factor
            // suggests: 95 Hz at the start, 87 Hz at 0.1 s.
            var thump = MathF.Sin(MathF.Tau * (95f - 40f * t) * t) * Perc(t, 0.004f, 0.09f);
            var crunch = n.Next() * (Perc(t, 0.002f, 0.05f) + 0.6f * Perc(t - 0.12f, 0.002f, 0.07f));
            // The first draw only decides whether this sample crackles; a second draw gives its
            // value, so grit isn't confined to values above 0.93.
            var grit = crackle.Next() > 0.93f ? crackle.Next() * Perc(t, 0.01f, 0.2f) : 0f;
            s[i] = thump * 0.9f + crunch * 0.7f + grit * 0.8f;
        }
        LowPass(s, 3500f);
        return FadeEdges(Normalize(s));
    }

    public static float[] Splash()
    {
        var s = Buffer(1.0f);
        var n = new Noise(4);
        var drops = new Noise(5);
        var body = Biquad.BandPass(900f, 0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // Set keeps the filter's memory, so the sweep can move at each sample without a
            // restart: 1800 Hz at 0 s, 1200 Hz at 0.25 s, 600 Hz from 0.5 s.
            body.Set(1800f - 1200f * MathF.Min(1f, t * 2f), 0.6f);
            var v = body.Process(n.Next()) * Perc(t, 0.01f, 0.25f) * 2f;
            if (drops.Next() > 0.9985f) v += 0.3f;
            s[i] = v + MathF.Sin(MathF.Tau * 70f * t) * Perc(t, 0.005f, 0.08f) * 0.5f;
        }
        return FadeEdges(Normalize(s));
    }

    /// <summary>A human scream: a buzzing voice through three formants, rising then breaking down.</summary>
    public static float[] Scream()
    {
        var s = Buffer(1.3f);
        var n = new Noise(6);
        var f1 = Biquad.BandPass(850f, 5f);
        var f2 = Biquad.BandPass(1300f, 6f);
        var f3 = Biquad.BandPass(2800f, 8f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // Climbs from 520 Hz to 900 Hz in 0.5 s, holds, then loses 260 Hz a second from 0.75
            // s, ending near 757 Hz.
            var pitch = 520f + 380f * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.5f) * 0.5f) - 260f * MathF.Max(0f, t - 0.75f);
            pitch *= 1f + 0.03f * MathF.Sin(MathF.Tau * 6.5f * t);
            // Phase is summed in cycles because the pitch keeps changing; pitch * t would apply
            // each new pitch to all the time already played.
            phase += pitch / Rate;
            var src = Saw(phase) + n.Next() * 0.25f;
            var v = f1.Process(src) + f2.Process(src) * 0.8f + f3.Process(src) * 0.45f;
            s[i] = v * Note(t, 1.3f, 0.04f, 0.45f);
        }
        return FadeEdges(Normalize(s));
    }

    /// <summary>An angry shark: a rough low rumble with a snarl on top.</summary>
    public static float[] Growl()
    {
        var s = Buffer(1.1f);
        var n = new Noise(7);
        var rough = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // Moves 5% of the way to a new noise value each sample, leaving a slow wander that
            // shifts pitch, tremolo and output together.
            rough += 0.05f * (n.Next() - rough);
            phase += (62f + 18f * MathF.Sin(MathF.Tau * 1.5f * t) + 30f * rough) / Rate;
            var am = 0.6f + 0.4f * Sine(t * 23f + rough * 2f);
            s[i] = (Saw(phase) + 0.5f * Square(phase * 0.5f)) * am * Note(t, 1.1f, 0.08f, 0.35f) + rough * 2f;
        }
        LowPass(s, 700f);
        return FadeEdges(Normalize(s));
    }

    /// <summary>A dolphin's whistling clicks.</summary>
    public static float[] DolphinCry()
    {
        var s = Buffer(0.9f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var f = 5200f + 2500f * MathF.Sin(MathF.Tau * 2.2f * t) + 1500f * t;
            phase += f / Rate;
            // The eighth power narrows the 38 swells a second into clicks: a halfway value of 0.5
            // becomes about 0.004.
            var clicks = MathF.Pow(0.5f + 0.5f * Sine(t * 38f), 8f);
            s[i] = Sine(phase) * Note(t, 0.9f, 0.03f, 0.2f) * (0.5f + 0.5f * clicks);
        }
        return FadeEdges(Normalize(s, 0.6f));
    }

    public static float[] BubblePop()
    {
        var s = Buffer(0.13f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            phase += (420f + 9000f * t) / Rate;
            s[i] = Sine(phase) * Perc(t, 0.002f, 0.03f);
        }
        return FadeEdges(Normalize(s, 0.6f));
    }

    /// <summary>A heartbeat thud for taking a hit: lub-dub.</summary>
    public static float[] Hurt()
    {
        var s = Buffer(0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            s[i] = Thud(t, 58f) + 0.7f * Thud(t - 0.2f, 50f);
        }
        return FadeEdges(Normalize(s));
    }

    /// <summary>
    /// The guard keeps Hurt's second beat silent until 0.2 s, when its shifted time reaches zero.
    /// Pitch sinks as f * (1 - 1.2t), so 58 Hz is about 51 Hz after 0.1 s.
    /// </summary>
    private static float Thud(float t, float f) => t < 0f ? 0f : MathF.Sin(MathF.Tau * f * t * (1f - 0.6f * t)) * Perc(t, 0.006f, 0.07f);
}
