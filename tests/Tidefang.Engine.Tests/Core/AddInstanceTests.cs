/*
 * Checks when Awake, OnEnable and Start run for a component instance that was made by hand and
 * passed to Add. During a scene build the calls wait until the builder returns; outside one, Awake
 * runs within Add if the object is active. Recorder components write their calls to a shared
 * Journal, and its order is what the tests compare.
 */
namespace Tidefang.Engine.Tests.Core;

/// <summary>Components a builder makes itself and attaches with <see cref="GameObject.Add{T}(T)"/>.</summary>
public class AddInstanceTests
{
    [Fact]
    public void AwakeAndEnableWaitForTheWholeSceneBuildAndSeeWiringDoneAfterTheAdd()
    {
        var journal = new Journal();
        string[]? seenDuringBuild = null;
        LifecycleTests.RefHolder? holder = null;
        var scenes = new SceneRegistry().Add("Test", w =>
        {
            w.CreateObject("a").Add(new Recorder { Journal = journal, Label = "a" });
            holder = w.CreateObject("holder").Add(new LifecycleTests.RefHolder { Number = 3 });
            w.CreateObject("b").Add(new Recorder { Journal = journal, Label = "b" });
            // Wired after both were added, from an object made later, as a builder's tail does.
            holder.Inner = w.CreateObject("later");
            // ToArray takes a copy at this moment; Entries itself goes on growing once the build
            // ends.
            seenDuringBuild = journal.Entries.ToArray();
        });
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("Test");

        Assert.Empty(seenDuringBuild!);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal.Entries);
        // Inner was set after Add, so an Awake run inside Add would have been too early to see it.
        Assert.True(holder!.WasWired);
        Assert.Equal(3, holder.Number);
        world.Tick();
        // The first tick runs every Start before the first Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update@1", "b.Update@1" }, journal.Entries);
    }

    [Fact]
    public void OutsideABuildTheInitialiserIsInPlaceForAnAwakeThatRunsAtOnce()
    {
        var world = new GameWorld(scenes: new SceneRegistry().Add("Test", _ => { }));
        world.LoadSceneNow("Test");
        var journal = new Journal();
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);

        world.CreateObject("a").Add(new Recorder { Journal = journal, Label = "a" });
        // Two things hold this one back: its object is hidden and it is disabled. Showing the
        // object lifts only the first, so it gets Awake without OnEnable and its state stays at
        // Awake.
        var off = hidden.Add(new Recorder { Journal = journal, Label = "h", Enabled = false });

        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal.Entries);
        hidden.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "h.Awake" }, journal.Entries);
        Assert.Equal(Lifecycle.Awake, off.State);
    }

    [Fact]
    public void AComponentJoinsOneObjectOnly()
    {
        var world = new GameWorld(scenes: new SceneRegistry().Add("Test", _ => { }));
        world.LoadSceneNow("Test");
        var first = world.CreateObject("first");
        var r = first.Add(new Recorder());

        Assert.Throws<InvalidOperationException>(() => world.CreateObject("second").Add(r));
        Assert.Throws<InvalidOperationException>(() => first.Add(r));
        // The refused second Add must not have left a duplicate in the list.
        Assert.Single(first.Components, c => c == r);
        Assert.Throws<ArgumentNullException>(() => first.Add<Recorder>(null!));
    }
}
