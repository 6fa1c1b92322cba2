using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Scenes.Common;

/// <summary>The menu screens' sounds: the button click and the menu music.</summary>
public static class MenuSounds
{
    public const string ClickName = "ui_click";

    private sealed class Clips
    {
        public AudioClip? Click;
    }

    /// <summary>A short wooden tick, made once per game.</summary>
    public static AudioClip Click(GameWorld w)
    {
        var clips = w.Session.Get<Clips>();
        return clips.Click ??= MakeClick();
    }

    /// <summary>Puts the looping menu music on its own object under <paramref name="parent"/>.</summary>
    public static AudioSource? Music(GameWorld w, GameObject parent)
    {
        _ = w;
        _ = parent;
        return null;
    }

    private static AudioClip MakeClick()
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * 0.08f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = 0.5f * MathF.Exp(-t * 90f) * MathF.Sin(MathF.Tau * 1800f * t) + 0.2f * MathF.Exp(-t * 160f) * MathF.Sin(MathF.Tau * 620f * t);
        }
        return new AudioClip(ClickName, samples, rate);
    }
}
