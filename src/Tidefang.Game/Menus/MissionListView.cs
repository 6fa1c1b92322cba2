using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>
/// What the mission list shows around its script: each tile's details only while its lock is off, a
/// seal on the missions already won, a frame on the mission the play button will start (and its name on
/// the button), a hint after a locked mission was pressed, and the focus's start on the newest open mission.
/// </summary>
public sealed class MissionListView : Behaviour
{
    public MissionSelection? List;
    public GameObject[] Details = [];

    /// <summary>Per mission, the mark of a mission already won: every mission below the unlock count.</summary>
    public GameObject[] WonMarks = [];

    /// <summary>Per mission, the frame of the mission the play button starts.</summary>
    public GameObject[] SelectedFrames = [];
    public Text? PlayLabel;
    public Text? Hint;

    [NonCopied] private int _shownButton = -1;

    protected override void LateUpdate()
    {
        if (List is null) return;
        for (var i = 0; i < Details.Length && i < List.Buttons.Length; i++)
        {
            var locked = List.Buttons[i].Transform.GetChild(0).GameObject.ActiveSelf;
            if (Details[i].ActiveSelf == locked) Details[i].SetActive(!locked);
        }

        var unlocked = Prefs.GetInt(List.Mode.UnlockKey);
        var current = Math.Max(1, Prefs.GetInt(List.Mode.LevelKey));
        var plays = List.Buttton_No <= unlocked;
        if (PlayLabel is not null) PlayLabel.Value = plays ? $"PLAY  MISSION {current}" : "PLAY";
        for (var i = 0; i < WonMarks.Length; i++) Show(WonMarks[i], i + 1 < unlocked);
        for (var i = 0; i < SelectedFrames.Length; i++) Show(SelectedFrames[i], plays && i + 1 == current);
        // Keys and the pad start on the newest open mission.
        var next = Math.Clamp(unlocked, 1, List.Buttons.Length);
        for (var i = 0; i < List.Buttons.Length; i++)
            if (List.Buttons[i].GetComponent<Button>() is { } tile) tile.DefaultFocus = i + 1 == next;
        if (Hint is not null && List.Buttton_No != _shownButton)
        {
            _shownButton = List.Buttton_No;
            Hint.Value = List.Buttton_No > unlocked
                ? $"Mission {List.Buttton_No} is locked. Win mission {unlocked} to open the next one."
                : "Pick a mission to watch its briefing, or press Play to dive straight in.";
            Hint.Color = List.Buttton_No > unlocked ? Theme.Gold : Theme.TextDim;
        }
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go.ActiveSelf != shown) go.SetActive(shown);
    }
}
