/*
 * Reads the saved view of the preference store at chosen moments to prove that shark missions save
 * what they set without waiting for a later step. It covers the opening, tutorial and fight-help
 * flags, the outcome of wins and losses, and the unlocking of the next mission. Wins are produced
 * by sending kill messages, losses by messages or by letting the clock run out. The last test
 * seeds progress for other modes and compares it after a shark win.
 */
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>
/// What shark missions write to the store is saved the moment it is written (a crash right after keeps
/// it), read from the store's saved view; and a shark win touches no other mode's progress.
/// </summary>
public class SharkProgressTests
{
    /// <summary>Kills up to the target of a mission in play and waits for the result scene to load.</summary>
    private static void Win(MissionRig s, int mission)
    {
        var group = s.Get("Mission" + mission);
        var goals = group.GetComponent<SharkSimLevelManager>()!;
        // No tick runs inside the loop, so it ends because a kill is counted while its message is
        // being sent. The scene check stops it if the mission has already been left.
        while (s.World.SceneName == SceneNames.SharkGamePlay && goals.totalKilled < goals.Target)
            s.World.Messages.Send(group, Messages.KilledStatus);
        // The limit of 240 ticks leaves room for the 3.4 s, or 204 ticks, between the win and the
        // result.
        s.Driver.StepUntilScene(SceneNames.LevelComplete, 4 * 60);
    }

    [Fact]
    public void The_opening_and_tutorial_flags_are_saved_as_they_open()
    {
        var s = new MissionRig(GameMode.Shark, 1, seen: false);
        // Before the first tick: the opening has just been shown.
        Assert.Equal(1, s.Prefs.SavedInt(PrefKeys.AnimationShark));
        // The tutorial has not opened yet, so its flag must still be 0; otherwise the later check
        // for 1 would prove nothing.
        Assert.Equal(0, s.Prefs.SavedInt(PrefKeys.TutorialSharkMode));
        s.Driver.StepUntil(() => s.Get("Toturial_shark").ActiveSelf, 4 * 60, "the tutorial");
        Assert.Equal(1, s.Prefs.SavedInt(PrefKeys.TutorialSharkMode));
    }

    [Fact]
    public void The_fight_help_flag_is_saved_at_the_first_touch_of_a_hostile_shark()
    {
        var s = new MissionRig(GameMode.Shark, 4);
        s.StartPlaying();
        // Establishes that the flag is unset before the touch, so the 1 read afterwards comes from
        // it.
        Assert.Equal(0, s.Prefs.SavedInt(PrefKeys.SharkHelp));
        var hostile = s.World.FindObjectsOfType<SharkFight>()[0].GameObject;
        s.Touch(hostile, 2);
        Assert.True(s.Get("SharkHelp").ActiveSelf);
        Assert.Equal(1, s.Prefs.SavedInt(PrefKeys.SharkHelp));
    }

    /// <summary>
    /// Winning mission 1 with 1 unlocked opens mission 2, while with 3 unlocked the number stays at
    /// 3 and must not drop to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 2)]
    public void A_win_is_saved_by_the_mission_and_the_next_unlock_by_the_result_screen(int unlocked, int unlockedAfter)
    {
        // Replaying mission 1 with 3 unlocked, the result screen saves nothing: what is on disk is the mission's own save.
        var s = new MissionRig(GameMode.Shark, 1, prefs: p =>
        {
            // Seeds a lost, timed-out mission and saves it, so that the clearing at the start of
            // play has something on disk to clear.
            p.SetInt(PrefKeys.UnlockShark, unlocked);
            p.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
            p.SetInt(PrefKeys.TimeUp, 1);
            p.Save();
        });
        s.StartPlaying();
        // The mission's start cleared the last outcome on disk too.
        Assert.Equal("", s.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(0, s.Prefs.SavedInt(PrefKeys.TimeUp));

        Win(s, 1);
        // One tick in the result scene lets it do its own work before the store is read.
        s.Driver.Tick();
        Assert.Equal(PrefKeys.Complete, s.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(unlockedAfter, s.Prefs.SavedInt(PrefKeys.UnlockShark));
    }

    public static TheoryData<string> Losses => new() { "LevelFailed", "GameOver", "time up" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_loss_is_saved_by_the_mission(string how)
    {
        var s = new MissionRig(GameMode.Shark, 2);
        s.StartPlaying();
        switch (how)
        {
            case "LevelFailed": s.World.Messages.Send(s.Get(ClipNames.GameController), Messages.LevelFailed); break;
            case "GameOver": s.World.Messages.Send(s.Get("Mission2"), "GameOver"); break;
            default:
                // The clock is cut to one second and left to run out by itself. That second and
                // the 2 s of dialogue fit into the 300 ticks allowed below.
                var clock = s.Get("MissionClock").GetComponent<Tidefang.Game.Mission.Timer>()!;
                clock.minutes = 0;
                clock.seconds = 1;
                break;
        }
        s.Driver.StepUntilScene(SceneNames.LevelComplete, 5 * 60);
        Assert.Equal(PrefKeys.GameOverValue, s.Prefs.SavedString(PrefKeys.LevelEnd));
        // Running out of time is stored as a separate flag beside the same game-over value, and
        // the other two losses must leave it at 0.
        Assert.Equal(how == "time up" ? 1 : 0, s.Prefs.SavedInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void A_shark_win_leaves_the_other_modes_progress_alone()
    {
        // Used twice: to seed the game's store before the mission and to fill a fresh store that
        // serves as the expected state afterwards.
        void Others(IPreferenceStore p)
        {
            p.SetInt(PrefKeys.UnlockScuba, 3);
            p.SetInt(PrefKeys.LevelScuba, 3);
            p.SetInt(PrefKeys.UnlockFps, 7);
            p.SetInt(PrefKeys.LevelFps, 7);
            p.SetInt(PrefKeys.TutorialScuba, 1);
            p.SetString(PrefKeys.SelectedCars, "MP5");
            p.Save();
        }

        var s = new MissionRig(GameMode.Shark, 3, prefs: Others);
        s.StartPlaying();
        Win(s, 3);
        s.Driver.Tick();
        Assert.Equal(4, s.Prefs.SavedInt(PrefKeys.UnlockShark));
        Assert.Equal(3, s.Prefs.SavedInt(PrefKeys.LevelShark));
        var expected = new MemoryPreferenceStore();
        Others(expected);
        // TutorialShark is not seeded, so for it the comparison asks that the game's store still
        // gives the same default as an untouched one.
        foreach (var key in new[] { PrefKeys.UnlockScuba, PrefKeys.LevelScuba, PrefKeys.UnlockFps, PrefKeys.LevelFps, PrefKeys.TutorialScuba, PrefKeys.TutorialShark })
        {
            // Both views are compared, as a stray write could sit in memory without having been
            // saved.
            Assert.Equal(expected.GetInt(key), s.Prefs.GetInt(key));
            Assert.Equal(expected.GetInt(key), s.Prefs.SavedInt(key));
        }
        Assert.Equal("MP5", s.Prefs.SavedString(PrefKeys.SelectedCars));
        Assert.Equal(GameMode.Shark.Value, s.Prefs.SavedString(PrefKeys.Mode));
    }
}
