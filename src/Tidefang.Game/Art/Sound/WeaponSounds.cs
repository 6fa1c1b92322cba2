/*
 * Renders gun clips as sample buffers from seeded noise and sine waves, so a recipe gives the same
 * clip each time it runs. The guns differ only in the numbers they pass to Shot, while Reload
 * layers two metallic clicks itself. SoundBank holds these methods as recipes and wraps their
 * result in a clip.
 */
using static Tidefang.Game.Art.Sound.Synth;

namespace Tidefang.Game.Art.Sound;

/// <summary>Gunshots (one per gun) and the reload click.</summary>
internal static class WeaponSounds
{
    /// <summary>A shot: a noise crack, a low body thump and an optional echo tail.</summary>
    private static float[] Shot(float seconds, uint seed, float crackDecay, float thumpHz, float thumpDecay, float tone, float echo)
    {
        var s = Buffer(seconds);
        var n = new Noise(seed);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            var crack = n.Next() * Perc(t, 0.0008f, crackDecay);
            // The phase is quadratic in t, so the pitch falls as thumpHz * (1 - t): a 150 Hz thump
            // has dropped to 90 Hz after 0.4 s.
            var thump = MathF.Sin(MathF.Tau * thumpHz * (1f - 0.5f * t) * t) * Perc(t, 0.002f, thumpDecay);
            s[i] = crack + thump * 0.9f;
        }
        // Filtering comes before the echo so the repeats are equally dull, and normalizing comes
        // after it because the added repeats can raise the peak.
        LowPass(s, tone);
        if (echo > 0) Echo(s, 0.11f, echo);
        return FadeEdges(Normalize(s), 0.0005f, 0.02f);
    }

    public static float[] Pistol() => Shot(0.4f, 41, 0.03f, 150f, 0.05f, 5000f, 0.2f);
    public static float[] Shotgun() => Shot(0.8f, 42, 0.09f, 80f, 0.12f, 2600f, 0.3f);
    public static float[] Sniper() => Shot(1.0f, 43, 0.05f, 110f, 0.1f, 4200f, 0.45f);
    public static float[] Smg() => Shot(0.16f, 44, 0.018f, 190f, 0.03f, 6000f, 0f);
    public static float[] M4() => Shot(0.3f, 45, 0.025f, 160f, 0.05f, 5200f, 0.15f);
    public static float[] Ak47() => Shot(0.34f, 46, 0.03f, 130f, 0.06f, 4200f, 0.15f);

    public static float[] Reload()
    {
        var s = Buffer(0.4f);
        var n = new Noise(47);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Time(i);
            // The second click starts 0.22 s in and is quieter; until then its negative time
            // yields 0 without drawing from the shared noise.
            s[i] = Click(t, n) + 0.8f * Click(t - 0.22f, n);
        }
        return FadeEdges(Normalize(s, 0.7f));
    }

    private static float Click(float t, Noise n) => t < 0f ? 0f :
        (n.Next() * 0.6f + MathF.Sin(MathF.Tau * 3100f * t) * 0.5f + MathF.Sin(MathF.Tau * 4700f * t) * 0.3f) * Perc(t, 0.0005f, 0.012f);
}
