using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Bench;

/// <summary>
/// One headless tick of a shark mission in steady play, the whole tick (input, UI, physics, scripts,
/// posers, water, sound). Missions 4 and 8 are the costliest (hostile sharks in a fight), 9 and 10 the
/// most crowded (prey and hazards). With <see cref="Autopilot"/> the bot plays through the player's
/// inputs before every tick, as in a real game; without it the shark floats idle while the rest swims.
/// <para>No per-iteration setup: one world per case is built and warmed up in <see cref="Setup"/>
/// (the first 5 s of play, so start-up work and JIT are behind it), then every measured call is one
/// more tick of the same game. The job runs a fixed number of ticks (about 75 s of play) so every case
/// covers the same stretch of the mission. So that the mission cannot end inside that stretch, the setup
/// raises the kill goal out of reach, gives the clock 999 minutes and fills the player's health bar far
/// past full; <see cref="Cleanup"/> fails the run if the mission scene was left anyway.</para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 256)]
public class SharkTickBenchmarks
{
    private const int WarmupTicks = 300;

    private GameWorld _world = null!;
    private SharkAutopilot? _pilot;

    [Params(4, 8, 9, 10)]
    public int Mission { get; set; }

    [Params(false, true)]
    public bool Autopilot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Mode, GameMode.Shark.Value);
        prefs.SetInt(PrefKeys.LevelShark, Mission);
        prefs.SetInt(PrefKeys.UnlockShark, Mission);
        prefs.SetInt(PrefKeys.TutorialSharkMode, 1);
        prefs.SetInt(PrefKeys.AnimationShark, 1);
        _world = GameSetup.Create(prefs);
        _world.LoadSceneNow(SceneNames.SharkGamePlay);
        var driver = new GameDriver(_world);
        driver.Tick(2);
        driver.Press("GameController_Basic.ObjectiveDialogueOk_Button_Click");
        driver.Tick(2);

        var goals = _world.FindObjectOfType<SharkSimLevelManager>() ?? throw new InvalidOperationException("no mission goals");
        goals.Target = int.MaxValue;
        var clock = _world.FindObjectOfType<Timer>() ?? throw new InvalidOperationException("no mission clock");
        clock.minutes = 999f;
        var health = (_world.FindIncludingInactive("PlayerHealthBar") ?? throw new InvalidOperationException("no health bar")).Transform;
        health.LocalScale = health.LocalScale with { X = 1000f };

        _pilot = Autopilot ? new SharkAutopilot() : null;
        for (var i = 0; i < WarmupTicks; i++) Tick();
    }

    [Benchmark(Description = "shark mission tick")]
    public void Tick()
    {
        _pilot?.BeforeTick(_world);
        _world.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_world.SceneName != SceneNames.SharkGamePlay)
            throw new InvalidOperationException($"mission {Mission} left its scene during the run (now {_world.SceneName})");
    }
}
