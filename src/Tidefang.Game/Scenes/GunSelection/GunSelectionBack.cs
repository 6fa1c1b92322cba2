using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scenes.GunSelection;

/// <summary>The weapon screen's way back to the mode screen; the carousel script itself only goes forward.</summary>
public sealed class GunSelectionBack : Behaviour
{
    public AudioClip? ClickSound;
    public GameObject? Loading_image;

    public void Back()
    {
        World.MainCamera?.GameObject.GetComponent<AudioSource>()?.PlayOneShot(ClickSound);
        (Loading_image ?? throw new InvalidOperationException("Loading_image is not wired")).SetActive(true);
        World.LoadScene(SceneNames.ModeSelection);
    }
}
