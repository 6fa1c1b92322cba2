/*
 * Presses the tile just past the unlock count on a mission list, then Play, and checks that the
 * scene, the saved mission and the save count stay as they were. The same rig then presses the
 * last unlocked tile and expects the intro and a newly saved mission. That order matters, because
 * the second half also shows that a refused press does not block a valid one after it.
 */
namespace Tidefang.Game.Tests.Flow;

/// <summary>The first locked tile, one past the unlocked ones: it opens nothing, and neither does Play after it.</summary>
public class MissionListBoundaryTests
{
    /// <summary>
    /// The last column is the unlock count, and the test presses that number plus one: a count of 3
    /// presses tile 4. The 9 row reaches tile 10, the highest that can still be locked.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Boundaries => new()
    {
        { "LevelSelection_shark", "MissionSelection_shark", "unlocking_no_pref_shark", "Level_shark", 1 },
        { "LevelSelection_shark", "MissionSelection_shark", "unlocking_no_pref_shark", "Level_shark", 3 },
        { "LevelSelection_shark", "MissionSelection_shark", "unlocking_no_pref_shark", "Level_shark", 9 },
        { "LevelSelection_scuba", "MissionSelection_scuba", "unlocking_no_pref_scuba", "Level_scuba", 3 },
        { "LevelSelection_fps", "MissionSelection_fps", "unlocking_no_pref_fps", "Level_fps", 3 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void The_first_locked_tile_and_play_after_it_open_nothing_and_the_last_unlocked_opens_its_intro(
        string scene, string cls, string unlockKey, string levelKey, int unlocked)
    {
        var rig = new FlowRig(scene, p =>
        {
            p.SetInt(unlockKey, unlocked);
            p.SetInt(levelKey, 1);
            p.Save();
        });
        rig.Driver.Tick();
        // Counted after the seeding save and the first tick, so a later difference can come only
        // from the presses.
        var saves = rig.Prefs.SaveCount;

        rig.Driver.Press($"{cls}.myBtnUpFunctions", (unlocked + 1).ToString());
        rig.Seconds(0.2f);
        rig.Driver.ExpectScene(scene);
        rig.Driver.Press($"{cls}.PlayBtn");
        rig.Seconds(0.2f);
        rig.Driver.ExpectScene(scene);
        Assert.False(rig.Active("Loading"));
        Assert.Equal(1, rig.Prefs.SavedInt(levelKey));
        Assert.Equal(saves, rig.Prefs.SaveCount);

        rig.Driver.Press($"{cls}.myBtnUpFunctions", unlocked.ToString());
        rig.Driver.ExpectScene("AnimationScene");
        Assert.Equal(unlocked, rig.Prefs.SavedInt(levelKey));
    }
}
