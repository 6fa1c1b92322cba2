/*
 * Times repeated saves of one preference file in a uniquely named temporary folder. Setup fills
 * and saves the store once, each measured call changes a single key and saves again, and Cleanup
 * deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;

namespace Tidefang.Bench;

/// <summary>One save of a store the size the game keeps (about 20 keys): serialise, write, fsync, rename.</summary>
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    private string _folder = "";
    private FilePreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tidefang-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(Path.Combine(_folder, "prefs.json"), new EngineLog());
        // Six mode keys here, six flags, five extras and three strings make 20 keys.
        foreach (var mode in new[] { "shark", "scuba", "fps" })
        {
            _store.SetInt("Level_" + mode, 3);
            _store.SetInt("unlocking_no_pref_" + mode, 4);
        }
        foreach (var flag in new[] { "tutorial_shark", "tutorial_scuba", "tutorial_shark_mode", "Animation_shark", "SharkHelp", "timeUp" })
            _store.SetInt(flag, 1);
        for (var i = 0; i < 5; i++) _store.SetInt("extra_" + i, i * 1000);
        _store.SetString("Mode", "sharkHunting");
        _store.SetString("LevelEnd", "complete");
        _store.SetString("SelectedCArs", "AK47");
        _store.Save();
    }

    [Benchmark]
    public int Save()
    {
        // Cycles through 1 to 10, so consecutive saves carry different values: round 1 gives 2,
        // round 9 gives 10, round 10 gives 1.
        _store.SetInt("Level_shark", ++_round % 10 + 1);
        _store.Save();
        return _store.SaveCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_store.SaveCount == 0) throw new InvalidOperationException("no save succeeded");
        Directory.Delete(_folder, recursive: true);
    }
}
