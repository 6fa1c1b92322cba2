/*
 * Drives whole mission scenes through a MissionRig and checks when the countdown may run. A test
 * opens a rig for a mode and mission, moves it along with timed ticks, button presses, touches and
 * focus changes, then compares the clock's label with the timer and the state of the dialogues.
 * The order matters: the tutorial, where there is one, has to be cancelled before the objective
 * shows, and accepting the objective starts the clock. Each test builds its own rigs, so no world
 * is shared.
 */
using Tidefang.Engine.Input;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Mission;

/// <summary>
/// The clock's rules in both mission scenes: it starts when the objective is accepted, never during the
/// opening, the tutorial or the objective; close-ups that hide its display do not stop it; focus loss
/// pauses a mission in play and lets go of held keys.
/// </summary>
public class ClockInBothScenesTests
{
    /// <summary>Either mission scene at mission 1 (a 2-minute clock), driven through its own buttons.</summary>
    private static MissionRig Open(string scene, bool firstEver) =>
        new(scene == SceneNames.SharkGamePlay ? GameMode.Shark : GameMode.Scuba, 1, seen: !firstEver);

    public static TheoryData<string, bool> Starts => new()
    {
        { SceneNames.SharkGamePlay, false },
        { SceneNames.SharkGamePlay, true },
        { SceneNames.GamePlay, false },
        { SceneNames.GamePlay, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_clock_starts_when_the_objective_is_accepted_and_not_before(string scene, bool firstEver)
    {
        var s = Open(scene, firstEver);
        var before = s.ClockText;
        if (firstEver)
        {
            // The shark scene's opening runs 3 s before its tutorial.
            s.Seconds(scene == SceneNames.SharkGamePlay ? 3.2f : 0.1f);
            Assert.True(s.Active(scene == SceneNames.SharkGamePlay ? "Toturial_shark" : "Toturial_scuba"));
            s.Seconds(6);
            s.Press("TutorialCancel_Button_Click");
        }
        Assert.True(s.Active("ObjectiveDialouge"));
        s.Seconds(12);
        // Pausing and resuming while the objective is open is no way to start it either.
        if (scene == SceneNames.SharkGamePlay)
        {
            s.Key(Key.Escape);
            Assert.True(s.Active("PauseDialogue"));
            s.Press("ResumeBtn");
            s.Seconds(1);
        }
        Assert.Equal(before, s.ClockText);
        // The label alone proves little, since the shark scene shows the full time before play;
        // minutes still at 0 shows that the timer has not taken up its limit.
        Assert.Equal(0f, s.Clock.minutes);

        s.Press("ObjectiveDialogueOk_Button_Click");
        s.Seconds(1f / 60);
        Assert.Equal("1 : 59", s.ClockText);
        // Sixty label steps lead from 1 : 59 to 0 : 59. The wait is 61.5 s, not 60, because a
        // label second can last slightly more than 60 ticks.
        s.Seconds(61.5f);
        Assert.Equal("0 : 59", s.ClockText);
    }

    [Fact]
    public void The_shark_scene_shows_the_full_time_until_the_clock_starts()
    {
        var s = new MissionRig(GameMode.Shark, 7);
        s.Driver.Tick(30);
        Assert.True(s.Get("MainCanves").ActiveInHierarchy);
        // A running clock would read 3 : 59 from its first frame, so 4 : 0 after half a second of
        // ticks means the countdown has not begun. The numbers are not padded with zeros.
        Assert.Equal("4 : 0", s.Driver.Text("Clock"));
    }

    public static TheoryData<int, string> CloseUps => new()
    {
        { 2, ClipNames.Dolphin },
        { 3, "Boat" },
    };

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void The_clock_counts_through_a_bite_close_up_and_a_boat_ram(int mission, string target)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        s.Driver.Tick(90);
        // The target is looked up directly under the mission's object and, if that gives null,
        // under its Boats child.
        var prey = s.Get("Mission" + mission).Transform.Find(target) ?? s.Get("Mission" + mission).Transform.Find("Boats")!.Find(target)!;
        var left = s.ClockLeft;
        var ticks = 0;
        s.Touch(prey.GameObject, 3);
        ticks += 3;
        Assert.False(s.Get("MainCanves").ActiveSelf);
        while (!s.Get("MainCanves").ActiveSelf && ticks < 6 * 60)
        {
            s.Driver.Tick();
            ticks++;
        }
        Assert.True(s.Get("MainCanves").ActiveSelf, "the close-up never ended");
        // That is 210 to 252 ticks. With 228, for example, 3.8 s went by and the next check
        // accepts a drop of 2.8 to 4.8, so 3 or 4 whole seconds.
        Assert.InRange(ticks, 3.5 * 60, 4.2 * 60);
        // Whole seconds left: the close-up's time came off the clock, give or take the second in progress.
        Assert.InRange(left - s.ClockLeft, ticks / 60f - 1, ticks / 60f + 1);
        Assert.Equal($"{(int)(s.ClockLeft / 60)} : {(int)(s.ClockLeft % 60)}", s.Driver.Text("Clock"));
    }

    [Fact]
    public void Focus_loss_pauses_a_shark_mission_in_play_and_lets_go_of_a_held_rise()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.Driver.Tick(5);
        // Reading the objective: nothing to pause.
        s.World.SetFocus(false);
        s.World.SetFocus(true);
        Assert.False(s.Get("PauseDialogue").ActiveSelf);

        s.StartPlaying();
        var player = s.World.FindObjectOfType<PlayerScript>()!;
        s.Driver.Key(Key.Q, 40);
        var y = player.Transform.Position.Y;
        // The key is set down directly on the input and the test never lets it up, so MoveUp_
        // turning false further on can only come from the focus loss.
        s.World.Input.SetKey(Key.E, true);
        s.Driver.Tick(3);
        Assert.True(player.MoveUp_);
        s.World.SetFocus(false);
        Assert.True(s.Get("PauseDialogue").ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.False(s.Get("MissionClock").GetComponent<Timer>()!.Enabled);
        Assert.False(player.Enabled);
        s.Driver.Tick(2);
        Assert.False(player.MoveUp_);

        s.World.SetFocus(true);
        s.Driver.Press("GameController_Basic.ResumeBtn");
        var afterResume = player.Transform.Position.Y;
        Assert.True(afterResume > y, "the shark rose while the key was held");
        s.Driver.Tick(30);
        // Exact equality is meant: even a small rise left over from the held key would show after
        // 30 ticks.
        Assert.Equal(afterResume, player.Transform.Position.Y);
    }

    [Fact]
    public void Focus_lost_during_a_close_up_pauses_when_the_controls_come_back()
    {
        var s = new MissionRig(GameMode.Shark, 2);
        s.StartPlaying();
        var prey = s.Get("Mission2").Transform.Find(ClipNames.Dolphin)!.GameObject;
        s.Touch(prey, 3);
        s.World.SetFocus(false);
        // With the controls hidden, the focus loss opens no dialogue and leaves time running; the
        // pause is held over until MainCanves is shown again.
        Assert.False(s.Get("PauseDialogue").ActiveSelf);
        Assert.Equal(1f, s.World.Time.TimeScale);
        s.Driver.StepUntil(() => s.Get("MainCanves").ActiveSelf, 5 * 60, "the end of the close-up");
        s.Driver.Tick();
        Assert.True(s.Get("PauseDialogue").ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);

        // Focus back during a close-up: nothing is left pending.
        var t = new MissionRig(GameMode.Shark, 2);
        t.StartPlaying();
        t.Touch(t.Get("Mission2").Transform.Find(ClipNames.Dolphin)!.GameObject, 3);
        t.World.SetFocus(false);
        // Regaining focus before the close-up ends cancels the held-over pause. The five ticks at
        // the end give it more time to appear than the single tick above.
        t.World.SetFocus(true);
        t.Driver.StepUntil(() => t.Get("MainCanves").ActiveSelf, 5 * 60, "the end of the close-up");
        t.Driver.Tick(5);
        Assert.False(t.Get("PauseDialogue").ActiveSelf);
    }

    [Theory]
    [InlineData(ModeNames.Shark, false)]
    [InlineData(ModeNames.Shark, true)]
    [InlineData(ModeNames.Scuba, false)]
    [InlineData(ModeNames.Scuba, true)]
    [InlineData(ModeNames.Hunting, false)]
    public void The_last_missions_result_is_cleared_and_saved_as_the_scene_starts_not_at_the_objective(string mode, bool firstEver)
    {
        var rig = new MissionRig(mode, 2, seen: !firstEver, prefs: p =>
        {
            // What the result scene of a won mission leaves behind.
            p.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
            p.SetInt(PrefKeys.TimeUp, 1);
            p.Save();
        });
        rig.Tick(2);

        Assert.False(rig.Get(MissionClock.ObjectName).ActiveInHierarchy, "the clock waits for the objective");
        // SavedString and SavedInt read what was saved, so clearing the keys in memory without a
        // Save would fail here.
        Assert.Equal("", rig.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(0, rig.Prefs.SavedInt(PrefKeys.TimeUp));
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }
}
