using System.Collections;
using Tidefang.Engine;

namespace Tidefang.Game.Flow;

/// <summary>
/// Drives the intro: the first part for 5 s, a camera fade into the second part, and at 10 s (or at
/// once on skip) the mission scene of the stored mode. The scene load ends both sequences.
/// </summary>
[FixedName]
public sealed class timeScale : Behaviour
{
    public GameObject? PArt1;
    public GameObject? Part2;
    public GameObject? SkipBtn;
    public GameObject? Loading;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartCoroutine(delay());
        StartCoroutine(delay2());
    }

    public void Skip()
    {
        ClickAudio.Wired(PArt1, nameof(PArt1)).SetActive(false);
        ClickAudio.Wired(Part2, nameof(Part2)).SetActive(false);
        ClickAudio.Wired(Loading, nameof(Loading)).SetActive(true);
        LoadMission();
    }

    [FixedName]
    private IEnumerator delay()
    {
        yield return new WaitForSeconds(5f);
        World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
        World.Fade.FadeFrom(1f, 1f);
        ClickAudio.Wired(PArt1, nameof(PArt1)).SetActive(false);
        ClickAudio.Wired(Part2, nameof(Part2)).SetActive(true);
    }

    [FixedName]
    private IEnumerator delay2()
    {
        yield return new WaitForSeconds(10f);
        ClickAudio.Wired(SkipBtn, nameof(SkipBtn)).SetActive(false);
        ClickAudio.Wired(Loading, nameof(Loading)).SetActive(true);
        LoadMission();
    }

    private void LoadMission()
    {
        if (GameMode.Stored(Prefs) is { } mode) World.LoadScene(mode.MissionScene);
    }
}
