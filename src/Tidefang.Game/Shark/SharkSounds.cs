/*
 * Computes the shark mode's sound clips from formulas instead of loading audio files. Each
 * property passes Make a function of time in seconds and a random source, and Make samples it at
 * Rate into a clip. The formulas combine sines, noise and a saw wave, mostly shaped by Env.
 * Callers get the set that belongs to their game through Of.
 */
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Shark;

/// <summary>
/// The shark mission's sounds, synthesized once per running game: swim whoosh (loop), bite crunch,
/// splash, scream, the angry shark's growl, the hit of a hostile animal, the objective jingle, the click.
/// </summary>
public sealed class SharkSounds
{
    private const int Rate = 22050;

    public static SharkSounds Of(GameWorld w) => w.Session.Get<SharkSounds>();

    public AudioClip Swim { get; } = Make("shark.swim", 1.6f, (t, r) =>
        0.35f * Noise(r) * (0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 1.25f)) * LowPass(t));
    /// <summary>
    /// Two crunches: the noise is at full strength before 0.05 s and again from 0.16 to 0.22 s, and
    /// at 0.35 of that otherwise.
    /// </summary>
    public AudioClip Bite { get; } = Make("shark.bite", 0.45f, (t, r) =>
        Env(t, 0.005f, 0.18f) * (0.8f * Noise(r) * (t < 0.05f || (t > 0.16f && t < 0.22f) ? 1f : 0.35f) + 0.5f * MathF.Sin(t * MathF.Tau * 90f)));
    public AudioClip Splash { get; } = Make("shark.splash", 0.9f, (t, r) => Env(t, 0.01f, 0.45f) * 0.8f * Noise(r) * (0.6f + 0.4f * MathF.Sin(t * 180f)));
    public AudioClip Scream { get; } = Make("shark.scream", 1.1f, (t, _) =>
    {
        var f = 900f + 350f * MathF.Sin(t * 9f) - 250f * t;
        return Env(t, 0.05f, 0.9f) * 0.45f * (MathF.Sin(t * MathF.Tau * f) + 0.35f * MathF.Sin(t * MathF.Tau * f * 2.01f));
    });
    public AudioClip Growl { get; } = Make("shark.growl", 1.2f, (t, r) =>
        Env(t, 0.05f, 1f) * 0.6f * (Saw(t * 62f + 4f * MathF.Sin(t * 30f)) * 0.7f + 0.3f * Noise(r)));
    public AudioClip Hit { get; } = Make("shark.hit", 0.35f, (t, r) => Env(t, 0.003f, 0.25f) * (0.6f * MathF.Sin(t * MathF.Tau * (220f - 300f * t)) + 0.4f * Noise(r)));
    public AudioClip Jingle { get; } = Make("shark.jingle", 2.2f, (t, _) =>
    {
        // Notes start 0.22 s apart, and the index stops at 3 so the last one rings on. At t = 0.5,
        // i is 2 and lt is 0.06; the last note starts at 0.66 s and is silent after 2.06 s.
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var i = Math.Min(3, (int)(t / 0.22f));
        var lt = t - i * 0.22f;
        var hold = i == 3 ? 1.4f : 0.22f;
        return 0.35f * Env(lt, 0.01f, hold) * (MathF.Sin(lt * MathF.Tau * notes[i]) + 0.3f * MathF.Sin(lt * MathF.Tau * notes[i] * 2f));
    });
    public AudioClip Click { get; } = Make("shark.click", 0.06f, (t, _) => Env(t, 0.001f, 0.05f) * 0.5f * MathF.Sin(t * MathF.Tau * 1400f));

    private static AudioClip Make(string name, float seconds, Func<float, Random, float> f)
    {
        // The seed depends only on the name's length, so a clip's noise repeats from run to run.
        var rng = new Random(name.Length * 7919);
        var n = (int)(seconds * Rate);
        var s = new float[n];
        for (var i = 0; i < n; i++) s[i] = Math.Clamp(f(i / (float)Rate, rng), -1f, 1f);
        return new AudioClip(name, s, Rate);
    }

    private static float Noise(Random r) => (float)(r.NextDouble() * 2 - 1);
    /// <summary>
    /// x counts cycles: 0.25 gives 0.5, and at 0.5 the wave jumps down to -1.
    /// </summary>
    private static float Saw(float x) => 2f * (x - MathF.Floor(x + 0.5f));
    /// <summary>
    /// A gain swinging between 0.4 and 1 with time; it sees no samples and filters nothing.
    /// </summary>
    private static float LowPass(float t) => 0.7f + 0.3f * MathF.Sin(t * 37f);

    /// <summary>Attack then exponential decay over <paramref name="length"/>.</summary>
    private static float Env(float t, float attack, float length) =>
        t < attack ? t / attack : t > length ? 0f : MathF.Exp(-4f * (t - attack) / length);
}
