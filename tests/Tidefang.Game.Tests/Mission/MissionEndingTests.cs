/*
 * Pins down what happens between the end of a mission and the request for the result scene. A
 * message or the clock opens the end dialogue at once, and the scene is requested about two
 * seconds later. Preferences carry the outcome across: time up saves its loss as soon as the
 * dialogue opens, while a win is written only after the wait. The remaining tests cover messages
 * that must not end the mission.
 */
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Mission;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Mission;

public class MissionEndingTests
{
    private static MissionRig Playing(string mode = ModeNames.Scuba, int mission = 1)
    {
        var rig = new MissionRig(mode, mission);
        rig.StartPlaying();
        return rig;
    }

    /// <summary>
    /// The search includes inactive objects and takes the first Text below the dialogue.
    /// </summary>
    private static string EndText(MissionRig rig) => rig.World.FindIncludingInactive("FailDialouge")!.GetComponentInChildren<Text>(true)!.Value;

    [Theory]
    [InlineData(ModeNames.Scuba)]
    [InlineData(ModeNames.Hunting)]
    public void TimeUpShowsTheFailureAndOpensTheResultTwoSecondsLater(string mode)
    {
        var rig = Playing(mode);
        rig.Clock.minutes = 0;
        rig.Clock.seconds = 3;
        // At 60 ticks a second this allows four seconds for a clock that has three left.
        rig.Driver.StepUntil(() => rig.Active("FailDialouge"), 4 * 60, "the end dialogue");
        Assert.Equal(GameController.TimeUpText, EndText(rig));
        Assert.False(rig.Active("MainCanves"));
        Assert.False(rig.Active("GeneralCanvas"));
        Assert.Equal("GameOver", rig.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(1, rig.Prefs.SavedInt(PrefKeys.TimeUp));
        // The display hides with the end dialogue at the first time-up frame, reading 0 : 0.
        Assert.Equal("0 : 0", rig.ClockText);

        // The two checks bracket the delay: nothing is requested after 1.9 s, and the scene is
        // requested by 2.1 s.
        rig.Seconds(1.9f);
        Assert.False(rig.ResultSceneRequested);
        rig.Seconds(0.2f);
        Assert.True(rig.ResultSceneRequested);
        Assert.Equal("GameOver", rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void RouteCompletedWinsAfterTwoSecondsEvenIfTheClockRunsOutMeanwhile()
    {
        var rig = Playing();
        rig.Send("LevelCompleted");
        Assert.True(rig.Active("FailDialouge"));
        Assert.Equal(GameController.CompletedText, EndText(rig));
        Assert.False(rig.Active("MainCanves"));
        // A win is still unrecorded here, unlike a time-up, so code reading LevelEnd during the
        // wait finds it empty.
        Assert.Equal("", rig.Prefs.GetString(PrefKeys.LevelEnd));

        rig.Seconds(1);
        // The clock's own time-up lands while the victory waits: the text turns, the victory still stands.
        rig.Send("FailDialogueMessage");
        Assert.Equal(GameController.TimeUpText, EndText(rig));
        // This is 2.05 s after the win but only 1.05 s after the time-up message, so the wait must
        // run from the win and must not be restarted.
        rig.Seconds(1.05f);
        Assert.Equal("complete", rig.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.True(rig.ResultSceneRequested);
    }

    [Fact]
    public void LevelFailedKeepsTheDialoguesTextAndRecordsALoss()
    {
        var rig = Playing(ModeNames.Hunting);
        rig.Send("LevelFailed");
        Assert.Equal(Tidefang.Game.Hud.MissionDialogs.DefaultEnd, EndText(rig));
        Assert.False(rig.Active("MainCanves"));
        rig.Seconds(2.05f);
        Assert.Equal("GameOver", rig.Prefs.SavedString(PrefKeys.LevelEnd));
        // TimeUp stays 0, which is what separates a defeat from a loss to the clock; both store
        // GameOver.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.True(rig.ResultSceneRequested);
    }

    [Fact]
    public void CheckpointMessageShowsForOneSecondAndHidesTheOkButtonForGood()
    {
        var rig = Playing();
        rig.Send("NextObjective_Message_Display");
        Assert.True(rig.Active("ObjectiveDialouge"));
        Assert.False(rig.Active("OkButton"));
        Assert.Equal(GameController.CheckpointText, rig.World.Find("ObjectiveText")!.GetComponent<Text>()!.Value);
        rig.Seconds(0.5f);
        // A second checkpoint while the first message is up: the dialogue still closes 1 s after the first.
        rig.Send("NextObjective_Message_Display");
        // Now 1.05 s have passed since the first message and 0.55 s since the second. Had the
        // second restarted the timer, the dialogue would still be open.
        rig.Seconds(0.55f);
        Assert.False(rig.Active("ObjectiveDialouge"));
        Assert.True(rig.Active("MainCanves"));

        rig.Seconds(2);
        rig.Send("NextObjective_Message_Display");
        Assert.True(rig.Active("ObjectiveDialouge"));
        Assert.False(rig.Active("OkButton"));
    }

    [Fact]
    public void HideControlsHidesOnlyTheControls()
    {
        var rig = Playing(ModeNames.Hunting);
        rig.Send("HideControls");
        Assert.False(rig.Active("GeneralCanvas"));
        Assert.True(rig.Active("MainCanves"));
        // Three seconds outlast the two-second ending delay, so an ending started by HideControls
        // would have shown itself by now.
        rig.Seconds(3);
        Assert.Equal("", rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.False(rig.ResultSceneRequested);
    }
}
