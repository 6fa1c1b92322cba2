using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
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
/// posers, water, sound). Missions 4 and 8 have the hostile sharks (fights, floating health bars), 6, 9
/// and 10 the most prey and hazards; these five are the costliest. With <see cref="Autopilot"/> the bot
/// plays through the player's inputs before every tick, as in a real game (kills, bites and hits
/// included); without it the shark floats idle while the rest swims.
/// <para>No per-iteration setup: one world per case is built and warmed up in <see cref="Setup"/> (the
/// first 5 s of play, after a throwaway game that brings the JIT to its final tier), then every measured
/// call is one more tick of the same game. The job runs a fixed number of ticks (about 90 s of play with
/// the warm-up), so every case covers the same stretch of the mission. So that the mission cannot end
/// inside it, the setup raises the kill goal out of reach and fills the player's health bar far past
/// full; the clock runs as in play (these missions have 3 or 4 minutes). <see cref="Cleanup"/> fails the
/// run if the mission scene was left anyway.</para>
/// <para>Run: <c>dotnet run -c Release --project bench/Tidefang.Bench -- --filter '*SharkTick*'</c>.</para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(SteadyJit))]
public class SharkTickBenchmarks
{
    /// <summary>A fixed number of ticks per case, with the JIT counting calls from the start: by default it waits
    /// until no new method has been compiled for a while, and a mission compiles new code (kills, bites, flashes)
    /// often enough that much of the tick stayed unoptimised for a minute of play, three times slower than
    /// the code a long session runs.</summary>
    private sealed class SteadyJit : ManualConfig
    {
        public SteadyJit() => AddJob(Job.Default
            .WithStrategy(RunStrategy.Throughput)
            .WithLaunchCount(1)
            .WithWarmupCount(3)
            .WithIterationCount(15)
            .WithInvocationCount(256)
            .WithEnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0"));
    }

    private const int JitWarmupTicks = 4000;
    private const int WarmupTicks = 300;

    private GameWorld _world = null!;
    private SharkAutopilot? _pilot;

    [Params(4, 6, 8, 9, 10)]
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
