/*
 * Renders short tunes as arrays of samples. Each public method gives Notes a list of start times,
 * MIDI numbers and lengths, plus a voice built from Bell, Brass or both. Notes sums the sounding
 * notes, filters them if asked, then normalises and fades the edges.
 */
using static Tidefang.Game.Art.Sound.Synth;

namespace Tidefang.Game.Art.Sound;

/// <summary>Musical stings: objective, win, lose, checkpoint.</summary>
internal static class JingleSounds
{
    /// <summary>
    /// The upper partials aren't whole multiples of f, which makes the tone metallic, and they die
    /// away sooner than the fundamental.
    /// </summary>
    private static float Bell(float f, float t) =>
        (MathF.Sin(MathF.Tau * f * t) + 0.4f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t * 6f) + 0.2f * MathF.Sin(MathF.Tau * f * 5.4f * t) * MathF.Exp(-t * 10f))
        * Perc(t, 0.003f, 0.35f);

    private static float Brass(float f, float t, float len) =>
        (Saw(f * t) * 0.6f + Saw(f * 1.005f * t) * 0.4f) * Note(t, len, 0.03f, 0.12f);

    private static float[] Notes(float seconds, (float At, int Midi, float Len)[] notes, Func<float, float, float, float> voice, float lowPass)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var v = 0f;
            // A note is kept for 0.6 s past its length so it can ring out; its voice counts time
            // from its own start.
            foreach (var (at, midi, len) in notes)
                if (t >= at && t < at + len + 0.6f) v += voice(Midi(midi), t - at, len);
            s[i] = v;
        }
        if (lowPass > 0) LowPass(s, lowPass);
        return FadeEdges(Normalize(s));
    }

    public static float[] Objective() =>
        Notes(1.0f, [(0f, 72, 0.2f), (0.1f, 76, 0.2f), (0.2f, 79, 0.2f), (0.3f, 84, 0.4f)], (f, t, _) => Bell(f, t), 0);

    public static float[] Checkpoint() =>
        Notes(1.4f, [(0f, 84, 0.3f), (0.07f, 88, 0.3f), (0.14f, 91, 0.5f), (0.14f, 96, 0.6f)], (f, t, _) => Bell(f, t), 0);

    public static float[] Win() =>
        Notes(2.4f, [(0f, 60, 0.18f), (0.18f, 64, 0.18f), (0.36f, 67, 0.18f), (0.6f, 72, 1.2f), (0.6f, 64, 1.2f), (0.6f, 67, 1.2f), (0.6f, 48, 1.2f)],
            (f, t, len) => Brass(f, t, len) + 0.3f * Bell(f * 2f, t), 2600f);

    /// <summary>
    /// Each note sags as it sounds: the phase makes the pitch f * (1 - 0.04t), about 3% flat after
    /// 0.8 s.
    /// </summary>
    public static float[] Lose() =>
        Notes(1.9f, [(0f, 67, 0.3f), (0.32f, 63, 0.3f), (0.64f, 60, 0.3f), (0.96f, 55, 0.8f), (0.96f, 51, 0.8f)],
            (f, t, len) => Brass(f * (1f - 0.02f * t), t, len), 1300f);
}
