using Tidefang.Game.Shark;
using static Tidefang.Game.Art.Sound.Synth;

namespace Tidefang.Game.Art.Sound;

/// <summary>The menu music and the long loops (ambience, swim, engine).</summary>
internal static class MusicSounds
{
    /// <summary>A slow, dreamy 12 s loop: pad chords Am–F–C–G, a soft plucked arpeggio, the sea underneath.</summary>
    public static float[] Menu() => Menu(MenuRanges);

    // The longest clip by far: its samples are worked out in this many ranges side by side.
    internal const int MenuRanges = 8;

    internal static float[] Menu(int ranges)
    {
        const float bar = 3f;
        const float loop = bar * 4f;
        const float overhang = 1.5f;
        var s = Buffer(loop + overhang);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 55, 64], [55, 59, 62]];
        int[] arp = [0, 1, 2, 1, 2, 1, 0, 2];
        // The sea is the one part that carries from sample to sample: it goes in first, in order.
        var noise = new Noise(7);
        var sea = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            sea += 0.004f * (noise.Next() - sea);
            s[i] = sea;
        }
        SideBySide.Run(s.Length, ranges, (from, to) =>
        {
            for (var i = from; i < to; i++)
            {
                var t = Time(i);
                var lt = t % loop;
                var ci = (int)(lt / bar) % 4;
                var chord = chords[ci];
                var inBar = lt % bar;
                // The pad swells into each chord and hands over smoothly to the next.
                var prev = chords[(ci + 3) % 4];
                var xf = Math.Min(1f, inBar / 0.8f);
                var pad = 0f;
                foreach (var n in chord) pad += PadVoice(Midi(n), t) * xf;
                foreach (var n in prev) pad += PadVoice(Midi(n), t) * (1f - xf);
                var step = (int)(inBar / (bar / 8f));
                var st = inBar - step * (bar / 8f);
                var pluckNote = chord[arp[step]] + 12;
                var pluck = MathF.Sin(MathF.Tau * Midi(pluckNote) * t) * Perc(st, 0.005f, 0.28f) * 0.25f
                            + MathF.Sin(MathF.Tau * Midi(pluckNote) * 2f * t) * Perc(st, 0.005f, 0.1f) * 0.06f;
                var bass = MathF.Sin(MathF.Tau * Midi(chord[0] - 12) * t) * 0.3f * (0.7f + 0.3f * MathF.Sin(MathF.Tau * t / bar));
                var swell = 0.5f + 0.5f * MathF.Sin(MathF.Tau * t / 6f);
                s[i] = pad * 0.11f + pluck + bass + s[i] * 3.5f * swell;
            }
        });
        return Normalize(Loop(s, (int)(loop * Rate)));
    }

    private static float PadVoice(float f, float t) =>
        MathF.Sin(MathF.Tau * f * t) + 0.6f * MathF.Sin(MathF.Tau * f * 1.003f * t + 1f) + 0.25f * MathF.Sin(MathF.Tau * f * 2f * t);

    /// <summary>8 s of deep water: low rumble, slow surges and now and then a rising bubble.</summary>
    public static float[] Ambience()
    {
        const float loop = 8f;
        var s = Buffer(loop + 1f);
        var noise = new Noise(11);
        var bubbles = new Noise(12);
        float low = 0f, low2 = 0f;
        var nextBubble = 0.7f;
        var bubbleStart = -1f;
        var bubbleFreq = 500f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            low += 0.01f * (noise.Next() - low);
            low2 += 0.02f * (low - low2);
            var surge = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 4f) * MathF.Sin(MathF.Tau * t / 8f + 0.5f);
            var v = low2 * 9f * surge;
            if (t > nextBubble)
            {
                bubbleStart = t;
                bubbleFreq = 380f + 500f * (bubbles.Next() * 0.5f + 0.5f);
                nextBubble = t + 0.4f + 1.4f * (bubbles.Next() * 0.5f + 0.5f);
            }
            if (bubbleStart >= 0f)
            {
                var bt = t - bubbleStart;
                v += MathF.Sin(MathF.Tau * bubbleFreq * (1f + 2.5f * bt) * bt) * Perc(bt, 0.002f, 0.035f) * 0.12f;
            }
            s[i] = v;
        }
        return Normalize(Loop(s, (int)(loop * Rate)), 0.7f);
    }

    /// <summary>Two whooshes a second, as a tail beats the water.</summary>
    public static float[] Swim()
    {
        const float loop = 2f;
        var s = Buffer(loop + 0.5f);
        var noise = new Noise(21);
        var f = Biquad.BandPass(500f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var beat = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * t * 1f), 2f);
            f.Set(350f + 500f * beat, 0.9f);
            s[i] = f.Process(noise.Next()) * (0.25f + beat);
        }
        return Normalize(Loop(s, (int)(loop * Rate)), 0.7f);
    }

    /// <summary>An outboard motor: a chugging 26 Hz pulse with harmonics and rattle.</summary>
    public static float[] BoatEngine()
    {
        const float loop = 2f;
        var s = Buffer(loop + 0.3f);
        var noise = new Noise(31);
        var rattle = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var ph = 26f * t;
            var pulse = MathF.Pow(0.5f + 0.5f * Sine(ph), 6f);
            rattle += 0.2f * (noise.Next() - rattle);
            s[i] = pulse * 0.8f + Saw(ph * 2f) * 0.15f + Saw(ph * 3.01f) * 0.08f + rattle * pulse * 0.5f;
        }
        LowPass(s, 1400f);
        return Normalize(Loop(s, (int)(loop * Rate)), 0.7f);
    }
}
