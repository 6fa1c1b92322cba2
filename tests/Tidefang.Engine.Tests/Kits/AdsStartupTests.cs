/*
 * Checks the component that starts the ads service, moves on to the next scene and then asks for
 * an ad at fixed intervals. Build gives each test a fresh world already in Splash, and
 * AdsService.For(world) gives the service whose counters the tests read.
 */
using Tidefang.Engine.Kits;

namespace Tidefang.Engine.Tests.Kits;

public class AdsStartupTests
{
    /// <summary>
    /// The order of the Add calls matters: Home comes second and so has build index 1, the scene
    /// AdsStartup loads.
    /// </summary>
    private static GameWorld Build()
    {
        var scenes = new SceneRegistry()
            .Add("Splash", w => w.CreateObject("AdsStartup").AddComponent<AdsStartup>())
            .Add("Home", w => w.CreateObject("menu"));
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("Splash");
        return world;
    }

    [Fact]
    public void LoadsBuildIndexOneAndSurvivesTheLoad()
    {
        var world = Build();
        world.Tick();
        Assert.Equal("Home", world.SceneName);
        var kept = world.FindIncludingInactive("AdsStartup");
        Assert.NotNull(kept);
        Assert.True(world.IsPersistent(kept!));
        Assert.True(AdsService.For(world).Initialized);
        Assert.False(AdsService.For(world).IsLoaded);
    }

    [Fact]
    public void ChecksForAnAdTwoSecondsAfterReadyThenEvery150SecondsEvenWhilePaused()
    {
        var world = Build();
        var ads = AdsService.For(world);
        world.Tick(); // Start: ready at 1/60 s.
        // Stopping scaled time after Start shows that the waits run on unscaled time.
        world.Time.TimeScale = 0;
        // At 60 ticks a second, 2 s is 120 ticks; 119 is one short.
        world.Ticks(119);
        Assert.Equal(0, ads.LoadRequests);
        world.Tick(); // 2 s after ready.
        Assert.Equal(1, ads.LoadRequests);
        world.Ticks(150 * 60 - 1);
        Assert.Equal(1, ads.LoadRequests);
        world.Tick();
        Assert.Equal(2, ads.LoadRequests);
        world.Ticks(150 * 60);
        Assert.Equal(3, ads.LoadRequests);
        Assert.Equal(3, world.FindIncludingInactive("AdsStartup")!.GetComponent<AdsStartup>()!.Checks);
    }

    [Fact]
    public void ASecondCopyRemovesItself()
    {
        var world = Build();
        world.Tick();
        // The first copy is persistent and outlives this load, so Splash builds a second beside
        // it.
        world.LoadSceneNow("Splash");
        world.Tick();
        var copies = world.FindObjectsOfType<AdsStartup>(includeInactive: true);
        Assert.Single(copies);
        Assert.True(world.IsPersistent(copies[0].GameObject));
        Assert.Equal("Home", world.SceneName);
        world.Ticks(121);
        // Two live copies would each have asked for an ad by now.
        Assert.Equal(1, AdsService.For(world).LoadRequests);
    }
}
