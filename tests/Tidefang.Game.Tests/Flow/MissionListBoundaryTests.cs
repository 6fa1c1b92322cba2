/*
 * Gives a mission list a stored unlock count, then presses the tile one past it, PlayBtn and the
 * last unlocked tile, in that order on one rig. After the first two presses the scene, the saved
 * level and the save count must be as before. The third press comes last because it saves its
 * number and leaves the list for the intro.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
namespace Tidefang.Game.Tests.Flow;

/// <summary>The first locked tile, one past the unlocked ones: it opens nothing, and neither does Play after it.</summary>
public class MissionListBoundaryTests
{
    /// <summary>
    /// The last column is the unlock count n; the test presses n + 1 and later n, so 9 tries tile
    /// 10 and 1 tries tile 2.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Boundaries => new()
    {
        { SceneNames.LevelSelectionShark, "MissionSelection_shark", PrefKeys.UnlockShark, PrefKeys.LevelShark, 1 },
        { SceneNames.LevelSelectionShark, "MissionSelection_shark", PrefKeys.UnlockShark, PrefKeys.LevelShark, 3 },
        { SceneNames.LevelSelectionShark, "MissionSelection_shark", PrefKeys.UnlockShark, PrefKeys.LevelShark, 9 },
        { SceneNames.LevelSelectionScuba, "MissionSelection_scuba", PrefKeys.UnlockScuba, PrefKeys.LevelScuba, 3 },
        { SceneNames.LevelSelectionFps, "MissionSelection_fps", PrefKeys.UnlockFps, PrefKeys.LevelFps, 3 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void The_first_locked_tile_and_play_after_it_open_nothing_and_the_last_unlocked_opens_its_intro(
        string scene, string cls, string unlockKey, string levelKey, int unlocked)
    {
        var rig = MissionRig.At(scene, p =>
        {
            p.SetInt(unlockKey, unlocked);
            p.SetInt(levelKey, 1);
            p.Save();
        });
        rig.Driver.Tick();
        // Counted after the first tick, so the setup's own save is not blamed on the presses.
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
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
        Assert.Equal(unlocked, rig.Prefs.SavedInt(levelKey));
    }
}
