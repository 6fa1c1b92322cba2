/*
 * Drives the kill target, the win and the death sequence of a hunt on a rig whose spawner list is
 * empty, so progress comes from the messages and calls the tests make. Kills go as messages to the
 * goals' object and a death is a direct call to GameOver; the rig's clock is then stepped to just
 * before and just after an expected moment. Results are read from labels, active objects, the
 * scene name and the stored LevelEnd value. A win changes scene about 2 s after the deciding kill,
 * a death about 5 s after GameOver.
 */
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The hunting goals: targets, the objective, and the victory and death timelines.</summary>
public class HuntingGoalsTests
{
    /// <summary>
    /// The spawn list is emptied before the caller's build runs, so build receives the quiet stage
    /// and can still set fields that are read on creation.
    /// </summary>
    private static MissionRig Quiet(int mission, Action<MissionRig>? build = null) => MissionRig.HuntStage(mission, build: r =>
    {
        r.Spawner.Spawner_Objs = [];
        build?.Invoke(r);
    });

    /// <summary>
    /// Send is expected to run the goals' handler at once: tests read the dialogue and labels right
    /// after this, with no tick between.
    /// </summary>
    private static void Kill(MissionRig rig, int n = 1)
    {
        for (var i = 0; i < n; i++) rig.World.Messages.Send(rig.Goals.GameObject, Messages.KilledStatus);
    }

    /// <summary>
    /// Missions 0 and 11 lie just outside the table of ten. Their target falls back to 0 and the
    /// objective is still written, with a 0 in it.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 10)]
    [InlineData(3, 15)]
    [InlineData(4, 20)]
    [InlineData(5, 25)]
    [InlineData(6, 30)]
    [InlineData(7, 30)]
    [InlineData(8, 33)]
    [InlineData(9, 33)]
    [InlineData(10, 35)]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    public void Each_mission_shows_its_target_and_objective(int mission, int target)
    {
        var rig = Quiet(mission);
        rig.Tick();
        Assert.Equal(target, rig.Goals.KillTarget);
        Assert.Equal(target.ToString(), rig.Label("Target_text"));
        Assert.Equal("-> Shoot " + target + " Sharks or Killer Whales\n    to Save yourself!!!\n-> Beware of Attacking Sharks &\n    Whales!",
            rig.Label("ObjectiveText"));
    }

    [Fact]
    public void The_sky_is_set_on_creation()
    {
        var sky = new Material("sky", Engine.Color.White, MaterialKind.Sky);
        // The material has to be in place before creation, hence the build callback; no tick
        // follows, so a sky applied on the first update would fail here.
        var rig = Quiet(1, r => r.Goals.sky_ = sky);
        Assert.Same(sky, rig.World.Render.Skybox);
    }

    [Fact]
    public void The_third_kill_of_mission_1_wins_and_opens_the_result_2_s_later_with_the_clock_stopped()
    {
        var rig = Quiet(1);
        rig.Tick();
        // Two of the three needed kills: one short of the target must not open the dialogue.
        Kill(rig, 2);
        Assert.False(rig.Dialogue.ActiveSelf);
        Kill(rig);
        Assert.True(rig.Dialogue.ActiveSelf);
        Assert.Equal("-> Congratulations!!!\n  Mission Completed...", rig.Label("Dialogue_Message"));
        Assert.False(rig.Goals.GeneralCanvas!.ActiveSelf, "the controls are hidden");
        var shown = rig.Clock.Display;
        // The steps of 1.9 s and 0.15 s add up to 2.05 s, so they straddle the 2 s delay. LevelEnd
        // must still be empty at the first stop, which shows that it is written at the end of the
        // wait and not at the kill.
        rig.Seconds(1.9f);
        Assert.Equal(shown, rig.Clock.Display);
        Assert.Equal("", rig.Prefs.GetString(PrefKeys.LevelEnd));
        rig.Seconds(0.15f);
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
        Assert.Equal(PrefKeys.Complete, rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
    }

    [Theory]
    [InlineData("victory", 2f, "complete")]
    [InlineData("death", 4.4f, "GameOver")]
    public void The_ending_is_written_and_saved_to_the_file_when_its_wait_is_over(string ending, float wait, string levelEnd)
    {
        var folder = Directory.CreateTempSubdirectory("tidefang-goals-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            // Opens a new store on the same path at each call, so the value comes from the file on
            // disk and not from what the rig's own store holds in memory.
            string Saved() => new FilePreferenceStore(path, new EngineLog()).GetString(PrefKeys.LevelEnd);
            var rig = MissionRig.HuntStage(1, store: new FilePreferenceStore(path, new EngineLog()), build: r => r.Spawner.Spawner_Objs = []);
            rig.Tick();
            if (ending == "victory") Kill(rig, 3);
            else rig.Goals.GameOver();
            // Stops 0.05 s short of the wait, then goes 0.05 s past it: 4.35 s and 4.45 s for the
            // death.
            rig.Seconds(wait - 0.05f);
            Assert.Equal("", Saved());
            rig.Seconds(0.1f);
            Assert.Equal(levelEnd, Saved());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_win_in_the_last_second_is_not_turned_into_a_time_up()
    {
        var rig = Quiet(1);
        // Mission 1 has a one-minute clock. The win comes at 59.5 s and the next step ends at 61.6
        // s, so a clock left running would reach zero inside the victory's 2 s.
        rig.Seconds(59.5f);
        Kill(rig, 3);
        rig.Seconds(2.1f);
        Assert.False(rig.Controller.FailDialouge!.ActiveSelf, "no time-up dialogue");
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TimeUp));
        Assert.Equal(PrefKeys.Complete, rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
    }

    [Fact]
    public void Kills_after_the_target_count_and_each_starts_its_own_delay_the_first_one_loads()
    {
        // Mission 0 has a target of 0, so the first kill already wins and the second is one past
        // the target.
        var rig = Quiet(0);
        rig.Tick();
        Kill(rig);
        rig.Seconds(1);
        Kill(rig);
        Assert.Equal("2", rig.Label("Total_Killed"));
        Assert.False(rig.Goals.GeneralCanvas!.ActiveSelf);
        // This stop is 1.95 s after the first kill and the next is 2.05 s after it. The second
        // kill came 1 s later, so its own delay would not end until 3 s.
        rig.Seconds(0.95f);
        Assert.NotEqual(SceneNames.LevelComplete, rig.World.SceneName);
        rig.Seconds(0.1f);
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
    }

    [Fact]
    public void The_death_timeline_runs_fade_stop_save_dialogue_and_result_in_order()
    {
        var rig = Quiet(3);
        rig.Tick();
        rig.Goals.GameOver();
        Assert.False(rig.Goals.MainCanvas!.ActiveSelf);
        Assert.False(rig.Goals.GeneralCanvas!.ActiveSelf);
        Assert.True(rig.World.FindIncludingInactive("PlayerDeath")!.ActiveSelf);
        Assert.Equal(1f, rig.World.Fade.Amount);
        var mover = rig.Goals.Shark!.GetComponent<PathMover>()!;
        // Stops counted from GameOver: 1.3 s, 1.4 s, 4.1 s, 4.45 s and 5.05 s. The shark's path
        // must halt between the first two, once the opening fade has cleared.
        rig.Seconds(1.3f);
        Assert.False(mover.Paused);
        Assert.Equal(0f, rig.World.Fade.Amount);
        rig.Seconds(0.1f);
        Assert.True(mover.Paused);
        rig.Seconds(2.7f);
        Assert.True(rig.World.Fade.Amount > 0f, "fading to black from 4 s");
        Assert.False(rig.Dialogue.ActiveSelf);
        // At 4.45 s the dialogue and the stored result are there but the scene has not changed;
        // that follows by 5.05 s. The result is written before the load, so the next scene can
        // find it.
        rig.Seconds(0.35f);
        Assert.True(rig.Dialogue.ActiveSelf);
        Assert.Equal(LevelManager.DefeatText, rig.Label("Dialogue_Message"));
        Assert.Equal(PrefKeys.GameOverValue, rig.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.GamePlay, rig.World.SceneName);
        rig.Seconds(0.6f);
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
        Assert.Equal(PrefKeys.GameOverValue, rig.Prefs.GetString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void A_death_during_the_victorys_2_s_still_ends_as_a_win()
    {
        var rig = Quiet(1);
        rig.Tick();
        Kill(rig, 3);
        rig.Seconds(0.5f);
        // The death starts 0.5 s into the victory, so its own write would fall at about 4.9 s. The
        // win loads the result scene at 2 s, and LevelEnd keeps the win's value.
        rig.Goals.GameOver();
        rig.Seconds(1.6f);
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
        Assert.Equal(PrefKeys.Complete, rig.Prefs.GetString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void A_second_game_over_runs_its_own_sequences_and_the_first_loads_the_result()
    {
        var rig = Quiet(2);
        rig.Tick();
        rig.Goals.GameOver();
        rig.Seconds(2);
        rig.Goals.GameOver();
        // Now 4.9 s after the first call and 2.9 s after the second. The load by 5.1 s therefore
        // belongs to the first; a restarted sequence would not load until about 7 s.
        rig.Seconds(2.9f);
        Assert.Equal(SceneNames.GamePlay, rig.World.SceneName);
        rig.Seconds(0.2f);
        Assert.Equal(SceneNames.LevelComplete, rig.World.SceneName);
    }

    [Fact]
    public void Both_timelines_hold_while_the_game_is_paused()
    {
        var win = Quiet(1);
        win.Tick();
        Kill(win, 3);
        win.Seconds(1);
        // With a time scale of 0, ten stepped seconds must add nothing to the wait. The win then
        // needs its remaining second: 1 + 1.05 = 2.05 s of game time, and the death below 4 + 1.05
        // = 5.05 s.
        win.World.Time.TimeScale = 0f;
        win.Seconds(10);
        Assert.Equal(SceneNames.GamePlay, win.World.SceneName);
        win.World.Time.TimeScale = 1f;
        win.Seconds(1.05f);
        Assert.Equal(SceneNames.LevelComplete, win.World.SceneName);

        var death = Quiet(1);
        death.Tick();
        death.Goals.GameOver();
        death.Seconds(4);
        death.World.Time.TimeScale = 0f;
        death.Seconds(10);
        Assert.False(death.Dialogue.ActiveSelf);
        Assert.Equal("", death.Prefs.GetString(PrefKeys.LevelEnd));
        death.World.Time.TimeScale = 1f;
        death.Seconds(1.05f);
        Assert.Equal(SceneNames.LevelComplete, death.World.SceneName);
    }
}
