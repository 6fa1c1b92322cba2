/*
 * Runs the home screen's buttons, each handler working alone with no state shared between them.
 * Play, exit and privacy click first and then act through the world, so a missing audio source
 * throws before the scene load, the quit or the page. The click comes from this object's own
 * source or the main camera's, depending on the button.
 */
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>The home screen: play, exit with a confirmation the scene builds, the privacy page, and buttons that only click.</summary>
public sealed class MainMenu : Behaviour
{
    [FixedName] public AudioClip? clickSound;

    protected override void Awake() => Time.TimeScale = 1f;

    public void PlayButton_OnClickListener()
    {
        ClickAudio.Own(this).PlayOneShot(clickSound);
        World.LoadScene(SceneNames.ModeSelection);
    }

    public void MoreButton_OnClickListener() => ClickAudio.Own(this).PlayOneShot(clickSound);

    public void FeedbackButton_OnClickListener() => ClickAudio.MainCamera(World).PlayOneShot(clickSound);

    public void SendFeedbackMail()
    {
    }

    public void Exit_YesButton_OnClickListener()
    {
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        World.Quit();
    }

    public void Exit_NoButton_OnClickListener() => ClickAudio.MainCamera(World).PlayOneShot(clickSound);

    public void Privacy()
    {
        ClickAudio.Own(this).PlayOneShot(clickSound);
        World.Urls.Open(World.Session.Get<Settings>().HomePrivacyUrl);
    }

    public void POpUpCross()
    {
    }

    /// <summary>
    /// Loads the running scene again by its own index.
    /// </summary>
    public void Refresh() => World.LoadScene(World.SceneIndex);
}
