/*
 * Saves an unlock count below 1 or above 10, opens a mission list and checks that it is brought
 * into range in memory: 11 reads as 10, and -3 as 1. The saved value stays as it was, and a single
 * log line names the key and the number used.
 */
namespace Tidefang.Game.Tests.Flow;

/// <summary>A hand-edited store with an unlock count outside 1 to 10.</summary>
public class UnlockRangeTests
{
    [Theory]
    [InlineData("LevelSelection_shark", "unlocking_no_pref_shark", 11, 10)]
    [InlineData("LevelSelection_scuba", "unlocking_no_pref_scuba", int.MaxValue, 10)]
    [InlineData("LevelSelection_fps", "unlocking_no_pref_fps", -3, 1)]
    [InlineData("LevelSelection_shark", "unlocking_no_pref_shark", int.MinValue, 1)]
    public void An_unlock_count_out_of_range_reads_as_the_nearest_valid_one_and_the_file_waits_for_the_next_save(
        string scene, string key, int stored, int read)
    {
        var rig = new FlowRig(scene, p =>
        {
            p.SetInt(key, stored);
            // Saved here so that SavedInt can later show the stored number still unchanged beside
            // the corrected one in memory.
            p.Save();
        });
        rig.Driver.Tick();

        Assert.Equal(0, rig.World.Guard.CaughtCount);
        // Tiles above the corrected count are locked: a count of 1 locks 2 to 10, and a count of
        // 10 locks none.
        for (var m = 1; m <= 10; m++) Assert.Equal(m > read, rig.Active($"Mission_{m}/Lock"));
        Assert.Equal(read, rig.Prefs.GetInt(key));
        Assert.Equal(stored, rig.Prefs.SavedInt(key));
        Assert.Single(rig.World.Log.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains($"read as {read}", StringComparison.Ordinal));
    }
}
