using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;

namespace Tidefang.Bench;

/// <summary>
/// One headless tick of a shark mission in steady play, the whole tick (input, UI, physics, scripts,
/// posers, water, sound). Missions 4 and 8 are the costliest (hostile sharks in a fight), 9 and 10 the
/// most crowded (prey and hazards). With <see cref="Autopilot"/> the bot plays through the player's
/// inputs before every tick, as in a real game; without it the shark floats idle while the rest swims.
/// <para>No per-iteration setup: one world per case is built and warmed up in <see cref="Setup"/>
/// (the first 5 s of play, so start-up work is behind it, after a throwaway game that warms the JIT),
/// then every measured call is one more tick of the same game. The job runs a fixed number of ticks (about 75 s of play) so every case
/// covers the same stretch of the mission. So that the mission cannot end inside that stretch, the setup
/// raises the kill goal out of reach and fills the player's health bar far past full; the clock runs as
/// in play (these missions have 3 or 4 minutes, the measured game runs about 90 s); <see cref="Cleanup"/> fails the run if the mission scene was left anyway.</para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 256)]
public class SharkTickBenchmarks
{
    private const int JitWarmupTicks = 4000;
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
        // The JIT first: a throwaway game of the same mission runs long enough for the tick's code to reach
        // its final tier, so the measured game starts its stretch with the code a long session runs.
        var (warm, warmPilot) = Begin();
        for (var i = 0; i < JitWarmupTicks; i++) Step(warm, warmPilot);
        Thread.Sleep(200);
        (_world, _pilot) = Begin();
        for (var i = 0; i < WarmupTicks; i++) Step(_world, _pilot);
    }

    /// <summary>The mission loaded from a store that has seen its intro, the objective dialogue closed with its
    /// OK button, and the goal and the player's health set so that it cannot end.</summary>
    private (GameWorld World, SharkAutopilot? Pilot) Begin()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Mode, GameMode.Shark.Value);
        prefs.SetInt(PrefKeys.LevelShark, Mission);
        prefs.SetInt(PrefKeys.UnlockShark, Mission);
        prefs.SetInt(PrefKeys.TutorialSharkMode, 1);
        prefs.SetInt(PrefKeys.AnimationShark, 1);
        var world = GameSetup.Create(prefs);
        world.LoadSceneNow(SceneNames.SharkGamePlay);
        var driver = new GameDriver(world);
        driver.Tick(2);
        driver.Press("GameController_Basic.ObjectiveDialogueOk_Button_Click");
        driver.Tick(2);

        var goals = world.FindObjectOfType<SharkSimLevelManager>() ?? throw new InvalidOperationException("no mission goals");
        goals.Target = int.MaxValue;
        var health = (world.FindIncludingInactive("PlayerHealthBar") ?? throw new InvalidOperationException("no health bar")).Transform;
        health.LocalScale = health.LocalScale with { X = 1000f };
        return (world, Autopilot ? new SharkAutopilot() : null);
    }

    private static void Step(GameWorld world, SharkAutopilot? pilot)
    {
        pilot?.BeforeTick(world);
        world.Tick();
    }

    [Benchmark(Description = "shark mission tick")]
    public void Tick() => Step(_world, _pilot);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_world.SceneName != SceneNames.SharkGamePlay)
            throw new InvalidOperationException($"mission {Mission} left its scene during the run (now {_world.SceneName})");
    }
}
