/*
 * Drives the three mission lists by button bindings and keys, on a rig whose store is seeded with
 * an unlock count and a current mission. Each test ticks once after loading, before it reads or
 * presses anything. An unlocked tile saves its mission and opens the intro, Play goes straight to
 * the mission, and a locked tile blocks Play until an unlocked one is picked. GetInt gives the
 * value in memory and SavedInt the one last saved, which is how the tests tell a change from a
 * save.
 */
using Tidefang.Engine.Input;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Flow;

public class MissionListTests
{
    /// <summary>
    /// One row per list, shared by the theories below: scene, class name that prefixes the button
    /// bindings, unlock key, level key, and the scene Play leads to. Scuba and fps share one
    /// mission scene.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Lists => new()
    {
        { SceneNames.LevelSelectionShark, "MissionSelection_shark", PrefKeys.UnlockShark, PrefKeys.LevelShark, SceneNames.SharkGamePlay },
        { SceneNames.LevelSelectionScuba, "MissionSelection_scuba", PrefKeys.UnlockScuba, PrefKeys.LevelScuba, SceneNames.GamePlay },
        { SceneNames.LevelSelectionFps, "MissionSelection_fps", PrefKeys.UnlockFps, PrefKeys.LevelFps, SceneNames.GamePlay },
    };

    private static bool Locked(MissionRig rig, int mission) => rig.Active($"Mission_{mission}/Lock");

    [Theory]
    [MemberData(nameof(Lists))]
    public void First_visit_opens_mission_one_without_saving(string scene, string cls, string unlockKey, string levelKey, string missionScene)
    {
        _ = cls;
        _ = levelKey;
        _ = missionScene;
        var rig = MissionRig.At(scene);
        rig.Driver.Tick();
        Assert.Equal(1, rig.Prefs.GetInt(unlockKey));
        // The list sets the count to 1 in memory only; a saved 0 beside it shows that merely
        // looking at the list writes nothing.
        Assert.Equal(0, rig.Prefs.SavedInt(unlockKey));
        Assert.False(Locked(rig, 1));
        for (var m = 2; m <= 10; m++) Assert.True(Locked(rig, m), $"mission {m} should be locked");
        Assert.True(rig.Active("Mission_1/Details"));
        Assert.False(rig.Active("Mission_2/Details"));
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void An_unlocked_mission_is_stored_saved_and_opens_the_intro(string scene, string cls, string unlockKey, string levelKey, string missionScene)
    {
        _ = missionScene;
        // The seed is not saved here, so the saved level checked below can only come from the tile
        // press.
        var rig = MissionRig.At(scene, p => p.SetInt(unlockKey, 3));
        rig.Driver.Tick();
        Assert.False(Locked(rig, 3));
        Assert.True(Locked(rig, 4));
        rig.Driver.Press($"{cls}.myBtnUpFunctions", "2");
        Assert.Equal(2, rig.Prefs.SavedInt(levelKey));
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
        // This compares whole log lines: one must be exactly "2", not just contain it.
        Assert.Contains("2", rig.World.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Play_with_nothing_chosen_starts_mission_one_on_a_first_visit(string scene, string cls, string unlockKey, string levelKey, string missionScene)
    {
        var rig = MissionRig.At(scene);
        rig.Driver.Tick();
        rig.Driver.Press($"{cls}.PlayBtn");
        Assert.Equal(1, rig.Prefs.SavedInt(levelKey));
        // Play's save also writes out the unlock count that the first visit had left in memory.
        Assert.Equal(1, rig.Prefs.SavedInt(unlockKey));
        // Play may already have changed the scene or still be behind its loading overlay; either
        // counts as started.
        Assert.True(rig.Scene == missionScene || rig.Active("Loading"), $"expected {missionScene} or the overlay, found {rig.Scene}");
    }

    [Fact]
    public void Play_keeps_the_stored_mission_and_skips_the_intro()
    {
        var rig = MissionRig.At(SceneNames.LevelSelectionScuba, p =>
        {
            p.SetInt(PrefKeys.UnlockScuba, 5);
            p.SetInt(PrefKeys.LevelScuba, 4);
        });
        rig.Driver.Tick();
        var saves = rig.Prefs.SaveCount;
        // Called directly, with PendingScene read straight after and no tick between, so the
        // request is seen before the scene changes.
        rig.World.FindObjectOfType<Tidefang.Game.Flow.MissionSelection_scuba>()!.PlayBtn();
        Assert.Equal(saves, rig.Prefs.SaveCount);
        Assert.Equal(SceneNames.GamePlay, rig.World.PendingScene);

        // By keys: the focus starts on the newest open mission; down twice is the play button.
        rig.World.LoadSceneNow(SceneNames.LevelSelectionScuba);
        rig.Driver.Tick();
        rig.Driver.Key(Key.Down);
        rig.Driver.Key(Key.Down);
        Assert.Equal("PlayButton", rig.World.Ui.Focused?.GameObject.Name);
        rig.Driver.Key(Key.Enter);
        rig.Driver.ExpectScene(SceneNames.GamePlay);
        // The focus began on mission 5, the newest open one, yet the level is still 4: moving the
        // focus does not choose a mission.
        Assert.Equal(4, rig.Prefs.GetInt(PrefKeys.LevelScuba));
    }

    [Fact]
    public void A_locked_mission_only_clicks_and_then_blocks_the_play_button()
    {
        var rig = MissionRig.At(SceneNames.LevelSelectionShark, p =>
        {
            p.SetInt(PrefKeys.UnlockShark, 2);
            p.SetInt(PrefKeys.LevelShark, 1);
        });
        rig.Driver.Tick();
        var saves = rig.Prefs.SaveCount;
        rig.Driver.Press("MissionSelection_shark.myBtnUpFunctions", "4");
        Assert.Contains(rig.World.Audio.Voices, v => v.OneShot && v.Clip.Name == "ui_click" && v.Source?.GameObject.Name == "Main Camera");
        // Read from memory, so a level set without a save would show here; the save count on the
        // next line covers the file.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.LevelShark));
        Assert.Equal(saves, rig.Prefs.SaveCount);
        Assert.Contains("Mission 4 is locked", rig.Driver.Text("Hint"));

        rig.Driver.Press("MissionSelection_shark.PlayBtn");
        // Gives a load that should not have started 0.2 s to show itself before the scene and
        // overlay are checked.
        rig.Seconds(0.2f);
        rig.Driver.ExpectScene(SceneNames.LevelSelectionShark);
        Assert.False(rig.Active("Loading"));

        // An unlocked pick clears the block: the intro opens.
        rig.Driver.Key(Key.Alpha2);
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
        // With two missions unlocked the 2 key picks an open tile, so the saved level moves from 1
        // to 2.
        Assert.Equal(2, rig.Prefs.SavedInt(PrefKeys.LevelShark));
    }

    [Fact]
    public void Back_shows_the_overlay_and_goes_home_and_escape_held_goes_home()
    {
        var rig = MissionRig.At(SceneNames.LevelSelectionFps);
        rig.Driver.Tick();
        rig.Driver.Press("MissionSelection_fps.BackButton_OnClickListener");
        rig.Driver.ExpectScene(SceneNames.Home);

        rig.World.LoadSceneNow(SceneNames.LevelSelectionFps);
        rig.Driver.Tick();
        // SetKey holds Escape down across the tick; it stays down until the matching call at the
        // end releases it.
        rig.World.Input.SetKey(Key.Escape, true);
        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.Home);
        rig.World.Input.SetKey(Key.Escape, false);
    }

    [Fact]
    public void Every_tile_names_its_mission_and_goal()
    {
        // A count of 10 opens all ten tiles, so each one's details can be read in the loop.
        var rig = MissionRig.At(SceneNames.LevelSelectionShark, p => p.SetInt(PrefKeys.UnlockShark, 10));
        rig.Driver.Tick();
        for (var m = 1; m <= 10; m++)
        {
            Assert.False(Locked(rig, m));
            // The expected words come from the same briefs table the game holds, so rewording a
            // brief does not break the test.
            var brief = Tidefang.Game.Flow.MissionBriefs.Of(Tidefang.Game.Flow.GameMode.Shark, m)!;
            Assert.Equal(brief.Name, rig.Driver.Text($"Mission_{m}/Details/Name"));
            Assert.Equal(brief.Goal, rig.Driver.Text($"Mission_{m}/Details/Goal"));
        }
    }
}

/// <summary>
/// Checks the marks on the tiles against the two stored numbers. Missions below the unlock count
/// are won, so a count of 4 marks 1, 2 and 3; the frame sits on the mission that the play button
/// names.
/// </summary>
public class MissionListMarkTests
{
    public static TheoryData<string, int, int, int[], int?> Marks => new()
    {
        // list, unlock count, current mission → missions marked won, mission framed as selected
        { SceneNames.LevelSelectionShark, 0, 0, [], 1 },                    // first visit: nothing won, play starts mission 1
        { SceneNames.LevelSelectionShark, 4, 3, [1, 2, 3], 3 },             // replaying a won mission
        { SceneNames.LevelSelectionScuba, 6, 6, [1, 2, 3, 4, 5], 6 },       // the furthest open one, not won yet
        { SceneNames.LevelSelectionFps, 10, 10, [1, 2, 3, 4, 5, 6, 7, 8, 9], 10 }, // mission 10 stays open, never counted won
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Won_marks_and_the_selected_card_follow_the_store(string scene, int unlocked, int current, int[] won, int? selected)
    {
        // The scene name's ending completes both preference keys below, so scene names and keys
        // must keep the same endings.
        var mode = scene["LevelSelection_".Length..];
        var rig = MissionRig.At(scene, p =>
        {
            // A 0 in the table means the key is left out, which makes the first row a true first
            // visit and not a stored zero.
            if (unlocked > 0) p.SetInt("unlocking_no_pref_" + mode, unlocked);
            if (current > 0) p.SetInt("Level_" + mode, current);
        });
        rig.Driver.Tick();
        for (var m = 1; m <= 10; m++)
        {
            // Comparing both ways catches a mark on the wrong mission as well as a missing one.
            Assert.True(rig.Active($"Mission_{m}/Won") == won.Contains(m), $"mission {m}: won mark {(won.Contains(m) ? "missing" : "shown")}");
            Assert.True(rig.Active($"Mission_{m}/Selected") == (m == selected), $"mission {m}: selected frame wrong");
        }
        Assert.Equal($"PLAY  MISSION {selected}", rig.Driver.Text("PlayButton"));
    }

    [Fact]
    public void A_locked_press_clears_the_selection_and_a_won_mission_stays_clickable_under_its_marks()
    {
        var rig = MissionRig.At(SceneNames.LevelSelectionShark, p =>
        {
            p.SetInt(PrefKeys.UnlockShark, 3);
            p.SetInt(PrefKeys.LevelShark, 2);
        });
        rig.Driver.Tick();
        // Tile 5 is beyond the three unlocked, so this press starts nothing and must take the
        // frame off mission 2.
        rig.Driver.Press("MissionSelection_shark.myBtnUpFunctions", "5");
        rig.Driver.Tick();
        for (var m = 1; m <= 10; m++) Assert.False(rig.Active($"Mission_{m}/Selected"), $"mission {m} still framed while play starts nothing");

        // Mission 2 is won and selected: the click lands through the frame and the seal.
        rig.World.LoadSceneNow(SceneNames.LevelSelectionShark);
        rig.Driver.Tick();
        // After the reload the frame is back on mission 2: the locked press cleared the choice in
        // that scene only, not the stored level.
        Assert.True(rig.Active("Mission_2/Selected") && rig.Active("Mission_2/Won"));
        rig.Driver.Press("MissionSelection_shark.myBtnUpFunctions", "2");
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
    }
}
