/*
 * Plays missions through MissionRig and checks what pausing, resuming, leaving and losing focus do
 * to the pause dialogue, the world's time scale and the mission clock. Playing brings a rig past
 * the opening dialogues, and the tests then send keys, pad buttons or named button handlers and
 * read the state back. The focus test builds its own rig, because it has to begin with the
 * tutorial still up. Pausing shows as three changes together: dialogue on, time scale 0, clock
 * disabled.
 */
using Tidefang.Engine.Input;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Mission;

public class PauseAndLeaveTests
{
    private static MissionRig Playing(string mode = ModeNames.Scuba, int mission = 2)
    {
        var rig = new MissionRig(mode, mission);
        rig.StartPlaying();
        return rig;
    }

    /// <summary>
    /// The handler name is used only by the button row; the key rows leave it empty.
    /// </summary>
    public static TheoryData<string, string> Resumes => new()
    {
        { "button", "ResumeBtn" },
        { "enter", "" },
        { "escape", "" },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void PauseFreezesTheClockAndResumeGoesOnFromTheSameTime(string how, string handler)
    {
        var rig = Playing();
        // Stopping half a second past a whole one keeps the reading clear of the moment the shown
        // second changes.
        rig.Seconds(10.5f);
        Assert.Equal("1 : 49", rig.ClockText);

        rig.Key(Key.Escape);
        Assert.True(rig.Active("PauseDialogue"));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(rig.Clock.Enabled);
        Assert.True(rig.World.Log.Contains("pause"));
        // A clock still running would read 1 : 19 after these thirty seconds.
        rig.Seconds(30);
        Assert.Equal("1 : 49", rig.ClockText);

        switch (how)
        {
            case "button": rig.Press(handler); break;
            case "enter": rig.Key(Key.Enter); break;
            default: rig.Key(Key.Escape); break;
        }
        Assert.False(rig.Active("PauseDialogue"));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Clock.Enabled);
        // One played second takes off one shown second, so the time spent paused is not charged
        // afterwards.
        rig.Seconds(1);
        Assert.Equal("1 : 48", rig.ClockText);
    }

    [Theory]
    [InlineData(ModeNames.Scuba, "P")]
    [InlineData(ModeNames.Hunting, "P")]
    [InlineData(ModeNames.Scuba, "Start")]
    [InlineData(ModeNames.Hunting, "Start")]
    public void P_and_the_pad_Start_pause_and_resume_as_Escape_does(string mode, string how)
    {
        var rig = Playing(mode);
        void Press()
        {
            if (how == "P") rig.Key(Key.P);
            else rig.Driver.Pad(GamepadButton.Start);
        }
        Press();
        Assert.True(rig.Active("PauseDialogue"));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // The second press comes while the time scale is 0, so resuming must not depend on scaled
        // time.
        rig.Tick(5);
        Press();
        Assert.False(rig.Active("PauseDialogue"));
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void EscapeHeldAcrossFramesPausesOnce()
    {
        var rig = Playing();
        rig.Driver.Key(Key.Escape, 20);
        Assert.True(rig.Active("PauseDialogue"));
        // Escape also resumes, so reading the held key anew on each frame would flip the dialogue
        // back and forth; counting the log lines shows this even if it happens to end up open.
        Assert.Equal(1, rig.World.Log.Lines.Count(l => l == "pause"));
    }

    [Theory]
    [InlineData("RestartBtn", SceneNames.GamePlay)]
    [InlineData("HomeBtn", SceneNames.Home)]
    public void LeavingWhilePausedSetsTheTimeScaleBackFirst(string handler, string scene)
    {
        var rig = Playing(ModeNames.Hunting, 3);
        rig.Seconds(4);
        rig.Press("PauseBtn");
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // The pause dialogue's own button (the HUD's lies under the dim layer).
        rig.Press(handler);
        rig.Tick();
        Assert.Equal(scene, rig.World.SceneName);
        // A time scale still at 0 would leave the newly loaded scene frozen.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Mission and mode survive leaving, so a restart plays mission 3 of Hunting again.
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.LevelFps));
        Assert.Equal(ModeNames.Hunting, rig.Prefs.GetString(PrefKeys.Mode));
        if (scene == SceneNames.GamePlay)
        {
            // A fresh mission: the objective again, and the clock from the full limit once play begins.
            Assert.True(rig.Active("ObjectiveDialouge"));
            Assert.False(rig.Active("PauseDialogue"));
            rig.StartPlaying();
            Assert.Equal("2 : 59", rig.ClockText);
        }
    }

    [Fact]
    public void LosingFocusPausesOnlyWhilePlaying()
    {
        var rig = new MissionRig(GameMode.Scuba, seen: false);
        rig.Tick();
        // Tutorial up: nothing to pause.
        rig.World.SetFocus(false);
        rig.World.SetFocus(true);
        Assert.False(rig.Active("PauseDialogue"));
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.StartPlaying();
        rig.Seconds(2);
        rig.World.SetFocus(false);
        Assert.True(rig.Active("PauseDialogue"));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(1, rig.World.Log.Lines.Count(l => l == "pause"));

        // Already paused: a second loss does not pause again.
        rig.World.SetFocus(true);
        rig.World.SetFocus(false);
        Assert.Equal(1, rig.World.Log.Lines.Count(l => l == "pause"));
        rig.World.SetFocus(true);
        rig.Press("ResumeBtn");
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void AMissingClockStopsThePauseAtThatStep()
    {
        var rig = Playing();
        rig.Controller.Timeee = null;
        rig.Press("PauseBtn");
        // Shown before the step that needs the clock; the time scale is never reached.
        Assert.True(rig.Active("PauseDialogue"));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Press returns normally because the world's guard catches the failure and counts it.
        Assert.True(rig.World.Guard.CaughtCount >= 1);
    }
}
