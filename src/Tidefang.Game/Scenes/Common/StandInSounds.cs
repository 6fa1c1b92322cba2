using Tidefang.Engine.Audio;

namespace Tidefang.Game.Scenes.Common;

/// <summary>A short synthesized click for the mission buttons until the art's sound bank supplies one.</summary>
public static class StandInSounds
{
    public static AudioClip Click()
    {
        const int rate = 22050;
        var samples = new float[rate / 25];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = MathF.Sin(2 * MathF.PI * 1400f * t) * MathF.Exp(-t * 90f) * 0.5f;
        }
        return new AudioClip("click", samples, rate);
    }
}
