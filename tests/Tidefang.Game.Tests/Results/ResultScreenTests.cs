/*
 * Opens the result screen with chosen preferences and checks its layout, the unlocking of the next
 * mission, and where each button leads. Result writes the mode, the way the mission ended and the
 * mission numbers before the scene is built, since the screen works from those stored values. The
 * first tick then lets it show itself and apply the unlock, and handlers are pressed after that.
 * Showing the screen may raise the unlocked mission, while only Next moves the current one.
 */
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Results;

public class ResultScreenTests
{
    private static MissionRig Result(string mode, string levelEnd, int timeUp, int current, int unlocked)
    {
        var keys = Tidefang.Game.Flow.GameMode.FromValue(mode);
        return MissionRig.At(SceneNames.LevelComplete, p =>
        {
            p.SetString(PrefKeys.Mode, mode);
            p.SetString(PrefKeys.LevelEnd, levelEnd);
            p.SetInt(PrefKeys.TimeUp, timeUp);
            // An unknown mode has no level or unlock key, so those two numbers are left unset.
            if (keys is null) return;
            p.SetInt(keys.LevelKey, current);
            p.SetInt(keys.UnlockKey, unlocked);
        });
    }

    public static TheoryData<string, string, int, int, int, int, bool> Outcomes => new()
    {
        // mode, LevelEnd, timeUp, current, unlocked before → unlocked after, saved
        { ModeNames.Shark, "complete", 0, 3, 3, 4, true },       // the furthest mission won
        { ModeNames.Scuba, "complete", 0, 2, 5, 5, false },      // an earlier mission won again
        { ModeNames.Hunting, "complete", 0, 10, 10, 10, false }, // mission 10: stays 10, no save
        { ModeNames.Shark, "", 0, 1, 1, 2, true },               // anything but "GameOver" is a win
        { ModeNames.Scuba, "GameOver", 1, 3, 3, 3, false },      // lost by the clock
        { ModeNames.Hunting, "GameOver", 0, 3, 3, 3, false }, // lost by death
    };

    /// <summary>
    /// A win raises the unlock only when the mission played is the furthest one: 3 with 3 unlocked
    /// gives 4, 2 with 5 unlocked leaves 5, and 10 is the ceiling.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_layout_and_the_unlock_rule(string mode, string levelEnd, int timeUp, int current, int before, int after, bool saved)
    {
        var rig = Result(mode, levelEnd, timeUp, current, before);
        var keys = Tidefang.Game.Flow.GameMode.FromValue(mode)!;
        rig.Driver.Tick();
        var won = levelEnd != "GameOver";

        Assert.True(rig.Active("Dialogue"));
        Assert.Equal(won, rig.Active("CompleteText"));
        Assert.Equal(won, rig.Active("NextButton"));
        Assert.Equal(!won, rig.Active("overText"));
        // The time-up text needs both a loss and the stored flag; a death shows the game-over text
        // alone.
        Assert.Equal(!won && timeUp == 1, rig.Active("TimesUptext"));
        Assert.True(rig.Active("HomeButton"));
        Assert.True(rig.Active("RefreshButton"));
        // The news follows a real rise of the unlock, so winning mission 10 again shows none.
        Assert.Equal(after > before, rig.Active("UnlockNews"));

        Assert.Equal(after, rig.Prefs.GetInt(keys.UnlockKey));
        Assert.Equal(current, rig.Prefs.GetInt(keys.LevelKey));
        Assert.Equal(saved, rig.Prefs.SaveCount > 0);
        // SavedInt reads what was saved, so a value that was only set would not pass.
        if (saved) Assert.Equal(after, rig.Prefs.SavedInt(keys.UnlockKey));
    }

    /// <summary>
    /// Missions 7 and 4 go straight on to the next one in their play scene. Mission 10 has no
    /// successor, so the number wraps to 1 and the mode's level selection opens. All ten are
    /// unlocked, so no lock interferes.
    /// </summary>
    [Theory]
    [InlineData(ModeNames.Shark, 7, 8, SceneNames.SharkGamePlay)]
    [InlineData(ModeNames.Hunting, 4, 5, SceneNames.GamePlay)]
    [InlineData(ModeNames.Scuba, 10, 1, SceneNames.LevelSelectionScuba)]
    [InlineData(ModeNames.Shark, 10, 1, SceneNames.LevelSelectionShark)]
    public void Next_moves_on_and_saves(string mode, int current, int next, string scene)
    {
        var rig = Result(mode, "complete", 0, current, 10);
        var keys = Tidefang.Game.Flow.GameMode.FromValue(mode)!;
        rig.Driver.Tick();
        rig.Driver.Press("LevelCompleteScript.NextButton_OnClickListener");
        Assert.Equal(next, rig.Prefs.SavedInt(keys.LevelKey));
        rig.Driver.StepUntilScene(scene, 2);
    }

    [Fact]
    public void Enter_is_next_after_a_win_and_retry_after_a_loss()
    {
        var won = Result(ModeNames.Scuba, "complete", 0, 2, 2);
        won.Driver.Tick();
        won.Driver.Key(Key.Enter);
        // The win had already unlocked mission 3 when the screen opened, and Enter then makes it
        // the current one.
        Assert.Equal(3, won.Prefs.GetInt(PrefKeys.LevelScuba));

        var lost = Result(ModeNames.Shark, "GameOver", 0, 2, 2);
        lost.Driver.Tick();
        lost.Driver.Key(Key.Enter);
        lost.Driver.ExpectScene(SceneNames.SharkGamePlay);
        // After a loss Enter replays mission 2, and neither the level nor the unlock moves.
        Assert.Equal(2, lost.Prefs.GetInt(PrefKeys.LevelShark));
        Assert.Equal(2, lost.Prefs.GetInt(PrefKeys.UnlockShark));
    }

    [Fact]
    public void Home_goes_home_and_an_unknown_mode_leaves_only_home()
    {
        var rig = Result("", "complete", 0, 0, 0);
        rig.Driver.Tick();
        Assert.True(rig.Active("CompleteText"));
        // The win is shown, but without a mode there is no unlock to raise and so nothing to save.
        Assert.Equal(0, rig.Prefs.SaveCount);
        rig.Driver.Press("LevelCompleteScript.RefreshButton_OnClickListener");
        // The loading panel comes up, yet no scene follows, because the mode names none to replay.
        rig.Seconds(0.2f);
        rig.Driver.ExpectScene(SceneNames.LevelComplete);
        Assert.True(rig.Active("Loading"));

        // The scene is loaded again so that Next is tried on a fresh screen, without the loading
        // panel left by the last press.
        rig.World.LoadSceneNow(SceneNames.LevelComplete);
        rig.Driver.Tick();
        rig.Driver.Press("LevelCompleteScript.NextButton_OnClickListener");
        rig.Seconds(0.2f);
        rig.Driver.ExpectScene(SceneNames.LevelComplete);

        rig.World.LoadSceneNow(SceneNames.LevelComplete);
        rig.Driver.Tick();
        rig.Driver.Press("LevelCompleteScript.homeButton_OnClickListener");
        rig.Driver.ExpectScene(SceneNames.Home);
    }

    [Fact]
    public void Companion_pop_up_opens_the_store_page_and_support_shows_no_ad()
    {
        var rig = Result(ModeNames.Shark, "complete", 0, 1, 1);
        rig.Driver.Tick();
        Assert.False(rig.Active("CompanionPopUp"));
        rig.Driver.Press("PanelSwitch.Open");
        Assert.True(rig.Active("CompanionPopUp"));
        rig.Driver.Press("LevelCompleteScript.PopUpButton");
        // Assert.Single also requires that exactly one page was opened.
        Assert.Equal(new Tidefang.Game.Flow.Settings().CompanionAppUrl, Assert.Single(rig.Platform.OpenedUrls));
        rig.Driver.Press("PanelSwitch.Close");
        Assert.False(rig.Active("CompanionPopUp"));

        rig.Driver.Press("AdsShow.ShowAd");
        Assert.Equal(0, AdsService.For(rig.World).ShowRequests);
        rig.Driver.ExpectScene(SceneNames.LevelComplete);
    }
}
