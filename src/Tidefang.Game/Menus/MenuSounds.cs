using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Menus;

/// <summary>The menu screens' sounds, from the game's sound bank.</summary>
public static class MenuSounds
{
    public static AudioClip Click(GameWorld w) => SoundBank.Of(w).Get(SoundNames.Click);

    /// <summary>Puts the looping menu music on its own object under <paramref name="parent"/>.</summary>
    public static AudioSource Music(GameWorld w, GameObject parent, string clip = SoundNames.MenuMusic, float volume = 0.55f)
    {
        var go = w.CreateObject("Music", parent);
        return go.Add(new AudioSource { Clip = SoundBank.Of(w).Get(clip), Loop = true, Volume = volume, PlayOnAwake = true });
    }
}
