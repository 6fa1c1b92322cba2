/*
 * Opens a mission list on a saved unlock count below 1 or above 10 and checks that memory holds
 * the nearest limit, with one log line, while the saved value stays untouched.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
namespace Tidefang.Game.Tests.Flow;

/// <summary>A hand-edited store with an unlock count outside 1 to 10.</summary>
public class UnlockRangeTests
{
    [Theory]
    [InlineData(SceneNames.LevelSelectionShark, PrefKeys.UnlockShark, 11, 10)]
    [InlineData(SceneNames.LevelSelectionScuba, PrefKeys.UnlockScuba, int.MaxValue, 10)]
    [InlineData(SceneNames.LevelSelectionFps, PrefKeys.UnlockFps, -3, 1)]
    [InlineData(SceneNames.LevelSelectionShark, PrefKeys.UnlockShark, int.MinValue, 1)]
    public void An_unlock_count_out_of_range_reads_as_the_nearest_valid_one_and_the_file_waits_for_the_next_save(
        string scene, string key, int stored, int read)
    {
        var rig = MissionRig.At(scene, p =>
        {
            p.SetInt(key, stored);
            p.Save();
        });
        rig.Driver.Tick();

        Assert.Equal(0, rig.World.Guard.CaughtCount);
        // Locks begin just above the count as read: at 10 no tile is locked, at 1 tiles 2 to 10
        // are.
        for (var m = 1; m <= 10; m++) Assert.Equal(m > read, rig.Active($"Mission_{m}/Lock"));
        Assert.Equal(read, rig.Prefs.GetInt(key));
        Assert.Equal(stored, rig.Prefs.SavedInt(key));
        Assert.Single(rig.World.Log.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains($"read as {read}", StringComparison.Ordinal));
    }
}
