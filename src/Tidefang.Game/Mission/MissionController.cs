using System.Collections;
using System.Runtime.CompilerServices;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

/// <summary>
/// The mission frame every mode's controller shares: the click, pause and resume of the clock and the
/// time scale, leaving for another scene, the end dialogue, the end of the mission a delay later with
/// the "LevelEnd" value, and the objective dialogue's short message and its hide. The controllers keep
/// their own handlers, fields and order of steps and call these. On start the frame clears "timeUp".
/// A missing wired object throws, so the engine's guard stops the handler at the step that needs it.
/// </summary>
public abstract class MissionController : Behaviour
{
    /// <summary>Seconds from an ending to the result scene, and that a checkpoint message stays up.</summary>
    public const float EndDelay = 2f;
    public const float MessageDelay = 1f;

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.TimeUp, 0);
        Prefs.Save();
    }

    /// <summary>Plays the click once on the controller's own sound source.</summary>
    protected void Click(AudioClip? clip) => Need(GetComponent<AudioSource>(), "the controller's sound source").PlayOneShot(clip);

    /// <summary>Shows the pause dialogue, stops the clock and the time scale.</summary>
    protected void HoldForPause(GameObject? pauseDialogue, GameObject? clock)
    {
        Need(pauseDialogue, "the pause dialogue").SetActive(true);
        ClockOn(clock).Enabled = false;
        Time.TimeScale = 0f;
        Log.Info("pause");
    }

    /// <summary>Time scale back to 1, the pause dialogue away, the clock running again.</summary>
    protected void ReleaseFromPause(GameObject? pauseDialogue, GameObject? clock)
    {
        Time.TimeScale = 1f;
        Need(pauseDialogue, "the pause dialogue").SetActive(false);
        ClockOn(clock).Enabled = true;
    }

    /// <summary>Click, time scale back to 1 (a paused game may leave), then the scene.</summary>
    protected void Leave(AudioClip? click, string scene)
    {
        Click(click);
        Time.TimeScale = 1f;
        World.LoadScene(scene);
    }

    /// <summary>The mission display and the controls go, the end dialogue comes up; with a text, its first
    /// label reads it.</summary>
    protected void ShowEnd(GameObject? display, GameObject? controls, GameObject? endDialogue, string? text = null)
    {
        Need(display, "the mission display").SetActive(false);
        Need(controls, "the controls canvas").SetActive(false);
        var dialogue = Need(endDialogue, "the end dialogue");
        dialogue.SetActive(true);
        if (text is not null) Need(FirstActiveLabel(dialogue), "the end dialogue's label").Value = text;
    }

    /// <summary>After <paramref name="delay"/> s of game time writes <paramref name="levelEnd"/> under
    /// "LevelEnd" (when given) and opens the result scene. Not guarded against repeats: every ending
    /// starts one, and the first to finish loads.</summary>
    protected Sequence EndAfter(float delay, string? levelEnd) => StartCoroutine(EndSequence(delay, levelEnd));

    /// <summary>The objective dialogue shows <paramref name="text"/> without its button for a second.</summary>
    protected void ShowObjectiveMessage(GameObject? objectiveDialogue, string text)
    {
        var dialogue = Need(objectiveDialogue, "the objective dialogue");
        dialogue.SetActive(true);
        dialogue.Transform.GetChild(1).GameObject.SetActive(false);
        Need(dialogue.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>(), "the objective dialogue's message label").Value = text;
        StartCoroutine(HideAfter(dialogue, MessageDelay));
    }

    private IEnumerator EndSequence(float delay, string? levelEnd)
    {
        yield return new WaitForSeconds(delay);
        if (levelEnd is not null)
        {
            Prefs.SetString(PrefKeys.LevelEnd, levelEnd);
            Prefs.Save();
        }
        World.LoadScene(SceneNames.LevelComplete);
    }

    private static IEnumerator HideAfter(GameObject go, float delay)
    {
        yield return new WaitForSeconds(delay);
        go.SetActive(false);
    }

    private static Timer ClockOn(GameObject? clock) => Need(Need(clock, "the clock").GetComponent<Timer>(), "the clock's Timer");

    /// <summary>The first active label on the object or below it, depth first, the object itself first.</summary>
    private static Text? FirstActiveLabel(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<Text>() is { Enabled: true } t) return t;
        foreach (var child in go.Transform.Children)
            if (FirstActiveLabel(child.GameObject) is { } found) return found;
        return null;
    }

    protected static T Need<T>(T? thing, [CallerArgumentExpression(nameof(thing))] string what = "") where T : class =>
        thing ?? throw new InvalidOperationException($"missing wiring: {what}");
}
