using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;

namespace Tidefang.Bench;

/// <summary>
/// One headless tick of a hunting mission in steady play: the hunter on his deck, sharks and killer whales
/// spawning at the mission's rate, swimming in and striking him (the whole tick: input, UI, physics, scripts,
/// posers, sound). With <see cref="Spawning"/> off the spawner is stopped after the warm-up, so the sharks
/// already out finish their runs and the tick is play without a spawn: its allocated column should read
/// nothing, while with spawning on it is the copies of the templates alone.
/// <para>Setup as in <see cref="SharkTickBenchmarks"/>: a throwaway game first brings the JIT to its final tier,
/// then the measured game runs 5 s of play before the fixed number of measured ticks. So that the mission
/// cannot end inside it, the hunter's health bar is filled far past full and the clock is stopped (nobody
/// shoots, so no kill goal is reached). <see cref="Cleanup"/> fails the run if the mission scene was left.</para>
/// <para>Run: <c>dotnet run -c Release --project bench/Tidefang.Bench -- --filter '*HuntingTick*'</c>.</para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(SteadyJit))]
public class HuntingTickBenchmarks
{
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

    [Params(1, 6, 10)]
    public int Mission { get; set; }

    [Params(true, false)]
    public bool Spawning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var warm = Begin();
        for (var i = 0; i < JitWarmupTicks; i++) warm.Tick();
        Thread.Sleep(200);
        _world = Begin();
        for (var i = 0; i < WarmupTicks; i++) _world.Tick();
        if (!Spawning)
            foreach (var spawner in _world.FindObjectsOfType<Spawn_Objects>()) spawner.CancelInvoke();
    }

    /// <summary>The mission loaded from a store that has seen its tutorial, the objective closed with its OK
    /// button, the hunter's health and the clock set so that it cannot end.</summary>
    private GameWorld Begin()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Mode, GameMode.Hunting.Value);
        prefs.SetInt(PrefKeys.LevelFps, Mission);
        prefs.SetInt(PrefKeys.UnlockFps, Mission);
        prefs.SetInt(PrefKeys.TutorialShark, 1);
        prefs.SetString(PrefKeys.SelectedCars, "M4");
        var world = GameSetup.Create(prefs);
        world.LoadSceneNow(SceneNames.GamePlay);
        var driver = new GameDriver(world);
        driver.Tick(2);
        driver.Press("GameController.ObjectiveDialogueOk_Button_Click");
        driver.Tick(2);

        var health = (world.FindIncludingInactive("PlayerHealthBar") ?? throw new InvalidOperationException("no health bar")).Transform;
        health.LocalScale = health.LocalScale with { X = 1000f };
        (world.FindObjectOfType<Tidefang.Game.Mission.Timer>() ?? throw new InvalidOperationException("no mission clock")).Stop();
        return world;
    }

    [Benchmark(Description = "hunting mission tick")]
    public void Tick() => _world.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_world.SceneName != SceneNames.GamePlay)
            throw new InvalidOperationException($"mission {Mission} left its scene during the run (now {_world.SceneName})");
    }
}
