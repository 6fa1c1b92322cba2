using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Widgets;

/// <summary>Opens and closes a panel of the scene (dialogues, pop-ups) with a click on the main camera's source.</summary>
public sealed class PanelSwitch : Behaviour
{
    public GameObject? Panel;
    public AudioClip? ClickSound;

    public void Open()
    {
        Click();
        Panel?.SetActive(true);
    }

    public void Close()
    {
        Click();
        Panel?.SetActive(false);
    }

    private void Click()
    {
        if (World.MainCamera is Camera cam) cam.GameObject.GetComponent<AudioSource>()?.PlayOneShot(ClickSound);
    }
}
