using Tidefang.Game.Shark;
using static Tidefang.Game.Art.Sound.Synth;

namespace Tidefang.Game.Art.Sound;

/// <summary>The diver's sounds: breathing through the regulator, being bitten, a racing heart, and the sea above and below.</summary>
internal static class ScubaSounds
{
    /// <summary>Seconds into <see cref="Exhale"/> at which its three bubble bursts leave the regulator.</summary>
    public const float BurstAt0 = 0.1f, BurstAt1 = 0.5f, BurstAt2 = 0.9f;

    /// <summary>The demand valve's hiss as the diver draws a breath: a bright rushing noise with a thin whistle, rising then easing off.</summary>
    public static float[] Inhale()
    {
        const float len = 1.15f;
        var s = Buffer(len);
        var n = new Noise(41);
        var hiss = Biquad.BandPass(2600f, 1.1f);
        var body = Biquad.BandPass(900f, 0.8f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var x = t / len;
            var env = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f))), 1.4f);
            hiss.Set(2200f + 900f * x, 1.1f);
            var v = hiss.Process(n.Next()) * 1.6f + body.Process(n.Next()) * 0.6f;
            var whistle = Sine(t * (3400f + 300f * x)) * 0.06f;
            // The valve opening: a soft click at the start.
            var click = n.Next() * Perc(t, 0.0005f, 0.004f) * 0.8f;
            s[i] = (v + whistle) * env + click;
        }
        LowPass(s, 6000f);
        return FadeEdges(Normalize(s, 0.7f), 0.004f, 0.05f);
    }

    /// <summary>The out-breath: a low rush through the exhaust tee and three bursts of bubbles gargling up past the mask.</summary>
    public static float[] Exhale()
    {
        const float len = 1.6f;
        var s = Buffer(len);
        var n = new Noise(43);
        var pop = new Noise(44);
        var rush = Biquad.BandPass(420f, 0.9f);
        var bursts = new[] { BurstAt0, BurstAt1, BurstAt2 };
        // Each burst is a cluster of bubble blips: short chirps rising in pitch.
        var blips = new List<(float At, float Freq, float Amp)>();
        foreach (var at in bursts)
        {
            var count = at == BurstAt0 ? 16 : at == BurstAt1 ? 11 : 8;
            for (var k = 0; k < count; k++)
            {
                var u = pop.Next() * 0.5f + 0.5f;
                blips.Add((at + u * u * 0.28f, 260f + 700f * (pop.Next() * 0.5f + 0.5f), 0.5f + 0.5f * (pop.Next() * 0.5f + 0.5f)));
            }
        }
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var x = t / len;
            var env = MathF.Min(1f, t / 0.06f) * MathF.Pow(1f - x, 1.3f);
            var gurgle = 0.55f + 0.45f * MathF.Sin(MathF.Tau * 13f * t + 2f * MathF.Sin(MathF.Tau * 3f * t));
            var v = rush.Process(n.Next()) * 1.8f * env * gurgle;
            foreach (var (at, f, a) in blips)
            {
                var bt = t - at;
                if (bt < 0f || bt > 0.06f) continue;
                v += MathF.Sin(MathF.Tau * f * (1f + 3f * bt) * bt) * Perc(bt, 0.001f, 0.014f) * a * 0.55f;
            }
            s[i] = v;
        }
        LowPass(s, 2800f);
        return FadeEdges(Normalize(s, 0.75f), 0.003f, 0.06f);
    }

    /// <summary>A bite on the diver: the crunch of teeth, a muffled cry into the regulator and a gush of panic bubbles.</summary>
    public static float[] DiverHurt()
    {
        const float len = 1.1f;
        var s = Buffer(len);
        var n = new Noise(47);
        var f1 = Biquad.BandPass(520f, 4f);
        var f2 = Biquad.BandPass(1100f, 5f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var thump = MathF.Sin(MathF.Tau * (80f - 30f * t) * t) * Perc(t, 0.003f, 0.1f);
            var crunch = n.Next() * (Perc(t, 0.002f, 0.04f) + 0.5f * Perc(t - 0.09f, 0.002f, 0.05f));
            var pitch = 210f + 90f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.08f) / 0.6f, 0f, 1f)) * (1f + 0.04f * MathF.Sin(MathF.Tau * 7f * t));
            phase += pitch / Rate;
            var src = Saw(phase) + n.Next() * 0.3f;
            var cry = (f1.Process(src) + 0.6f * f2.Process(src)) * Note(t - 0.08f, 0.8f, 0.05f, 0.35f);
            var bubbles = MathF.Sin(MathF.Tau * (300f + 900f * ((int)(t * 40f) % 5) / 4f) * t) * Perc((t * 40f) % 1f / 40f, 0.001f, 0.008f) * Note(t - 0.2f, 0.8f, 0.05f, 0.4f);
            s[i] = thump * 0.9f + crunch * 0.6f + cry * 1.3f + bubbles * 0.25f;
        }
        LowPass(s, 2400f);
        return FadeEdges(Normalize(s), 0.002f, 0.05f);
    }

    /// <summary>A racing heart, lub-dub at about 100 beats a minute, heard from inside: four beats to the loop.</summary>
    public static float[] Heartbeat()
    {
        const float beat = 0.6f;
        const float loop = beat * 4f;
        var s = Buffer(loop + 0.4f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var bt = t % beat;
            s[i] = Thud(bt, 62f, 0.09f) + 0.65f * Thud(bt - 0.19f, 54f, 0.07f);
        }
        LowPass(s, 400f);
        return Normalize(Loop(s, (int)(loop * Rate)), 0.75f);
    }

    private static float Thud(float t, float f, float decay) =>
        t < 0f ? 0f : MathF.Sin(MathF.Tau * f * t * (1f - 0.8f * t)) * Perc(t, 0.008f, decay);

    /// <summary>10 s under the surface: a deep pressure hum that slowly beats, far-off surges, and a rare tick of shrimp and bubble.</summary>
    public static float[] SeaBelow()
    {
        const float loop = 10f;
        var s = Buffer(loop + 1f);
        var n = new Noise(51);
        var ticks = new Noise(52);
        float low = 0f, low2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            low += 0.006f * (n.Next() - low);
            low2 += 0.015f * (low - low2);
            // Frequencies that fit the loop a whole number of times, so it joins without a step.
            var hum = MathF.Sin(MathF.Tau * 55f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 0.2f * t))
                      + 0.5f * MathF.Sin(MathF.Tau * 82.5f * t) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 0.3f * t + 1f));
            var surge = 0.55f + 0.45f * MathF.Sin(MathF.Tau * t / 5f) * MathF.Sin(MathF.Tau * t / 10f + 0.7f);
            var v = low2 * 11f * surge + hum * 0.035f;
            if (ticks.Next() > 0.9994f) v += ticks.Next() * 0.35f;
            s[i] = v;
        }
        LowPass(s, 1200f);
        return Normalize(Loop(s, (int)(loop * Rate)), 0.7f);
    }

    /// <summary>10 s at the surface: waves lapping round the diver's head, their slow swell, the wind, a splash now and then.</summary>
    public static float[] SeaAbove()
    {
        const float loop = 10f;
        var s = Buffer(loop + 1f);
        var n = new Noise(61);
        var wind = new Noise(62);
        var splash = new Noise(63);
        var lap = Biquad.BandPass(700f, 0.7f);
        var air = Biquad.BandPass(3200f, 0.5f);
        float[] laps = [0.4f, 2.1f, 3.3f, 5.0f, 6.6f, 7.4f, 8.9f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var lt = t % loop;
            var swell = 0.5f + 0.5f * MathF.Sin(MathF.Tau * t / 5f);
            lap.Set(500f + 500f * swell, 0.7f);
            var v = lap.Process(n.Next()) * (0.4f + 0.9f * swell * swell);
            foreach (var at in laps)
            {
                var dt = lt - at;
                if (dt < 0f) dt += loop;
                if (dt < 0.5f) v += splash.Next() * Perc(dt, 0.02f, 0.09f) * 0.9f;
            }
            var gust = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 10f + 1.3f);
            v += air.Process(wind.Next()) * 0.35f * gust;
            s[i] = v;
        }
        LowPass(s, 7000f);
        return Normalize(Loop(s, (int)(loop * Rate)), 0.7f);
    }
}
