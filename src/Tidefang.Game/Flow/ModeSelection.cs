using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>
/// The mode screen. A mode button stores the mode and saves, shows the loading overlay and 0.4 s later
/// opens the screen that follows. That screen is chosen from the stored mode, not from the button's
/// argument, so two quick presses both go where the last one pointed.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public GameObject? Loading_;
    public AudioClip? ClickSound;

    protected override void Awake() => Time.TimeScale = 1f;

    public void ModeSelection_Btn(string mode)
    {
        Prefs.SetString(PrefKeys.Mode, mode);
        Prefs.Save();
        var source = GetComponent<AudioSource>();
        source?.PlayOneShot(ClickSound);
        ClickAudio.Wired(Loading_, nameof(Loading_)).SetActive(true);
        source?.Stop();
        StartCoroutine(delayAddLoadLevel());
    }

    public void BackBtn() => World.LoadScene(SceneNames.Home);

    [FixedName]
    private IEnumerator delayAddLoadLevel()
    {
        yield return new WaitForSeconds(0.4f);
        if (GameMode.Stored(Prefs) is { } mode) World.LoadScene(mode.AfterModeSelection);
    }
}
