/*
 * Runs whole shark missions to check that they build and play without logged errors, that endings
 * show the right heading and stored result, and that pausing stops play. Endings are triggered by
 * sending the game controller a message by method name, which skips the play that would normally
 * lead to them. Ticks stand for time, at 60 a second.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

public class SharkSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(10)]
    public void Mission_scene_builds_and_plays_without_errors(int mission)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        // Two seconds of swimming forward, so errors that appear only while scripts are running
        // are caught too.
        s.Driver.Stick(0, 1, 120);
        Assert.Empty(s.Errors());
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        Assert.True(s.Get("Mission" + mission).ActiveInHierarchy);
    }

    [Theory]
    [InlineData("LevelCompleteMsg", "VICTORY")]
    [InlineData("FailDialogueMessage", "MISSION FAILED")]
    [InlineData("LevelFailed", "MISSION FAILED")]
    public void End_dialogue_heading_follows_its_message(string message, string heading)
    {
        var s = new MissionRig(GameMode.Shark, 4);
        s.StartPlaying();
        s.World.Messages.Send(s.Get(ClipNames.GameController), message);
        s.Driver.Tick(1);
        Assert.True(s.Get("FailDialouge").ActiveInHierarchy);
        Assert.Equal(heading, s.Get("Banner").GetComponent<Tidefang.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The empty value in the last row is deliberate: the result scene opens even though the
    /// controller stores no result for a time-up.
    /// </summary>
    [Theory]
    [InlineData("LevelFailed", "GameOver")]
    [InlineData("LevelCompleted", "complete")]
    [InlineData("FailDialogueMessage", "")] // the clock writes the time-up, not the controller
    public void Endings_open_the_result_two_seconds_later_with_their_value(string message, string levelEnd)
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        s.World.Messages.Send(s.Get(ClipNames.GameController), message);
        // The two waits bracket the delay: 115 ticks are 1.92 s, when nothing may have changed
        // yet, and 125 in all are 2.08 s.
        s.Driver.Tick(115);
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        Assert.Equal("", s.Prefs.GetString(PrefKeys.LevelEnd));
        s.Driver.Tick(10);
        Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
        Assert.Equal(levelEnd, s.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void Pause_holds_the_shark_the_clock_and_time_and_resume_lets_them_go()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        var steering = s.World.FindObjectOfType<Tidefang.Game.Shark.PlayerScript>()!;
        var clock = s.World.FindObjectOfType<Tidefang.Game.Mission.Timer>()!;
        s.Driver.Press("GameController_Basic.PauseBtn");
        Assert.True(s.Get("PauseDialogue").ActiveInHierarchy);
        // A zero time scale would not stop the shark, because its moves are made per frame
        // whatever the frame time. Steering therefore has to be disabled as well, and resuming
        // must restore the time scale and both scripts.
        Assert.False(steering.Enabled);
        Assert.False(clock.Enabled);
        Assert.Equal(0f, s.World.Time.TimeScale);
        s.Driver.Press("GameController_Basic.ResumeBtn");
        Assert.False(s.Get("PauseDialogue").ActiveInHierarchy);
        Assert.True(steering.Enabled);
        Assert.True(clock.Enabled);
        Assert.Equal(1f, s.World.Time.TimeScale);
    }
}
