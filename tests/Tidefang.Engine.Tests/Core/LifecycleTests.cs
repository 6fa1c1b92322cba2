/*
 * Pins down when the engine calls scripts: Awake, OnEnable, Start and Update, coroutine steps,
 * named messages, scene loads and template copies. Scripts write to a Journal, and the tests
 * compare its entries in order, so a change in call order shows up as a failed list. NewWorld
 * loads a one-scene world whose builder wires the scripts. Ticks are then run by hand, and the
 * number after @ in an entry is the frame in which it was written.
 */
using System.Numerics;

namespace Tidefang.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The builder runs inside LoadSceneNow, so objects it stores in a caller's variables are set
    /// by the time this returns. Awake and OnEnable of the active scripts have then run too, and
    /// their entries are already in the journal.
    /// </summary>
    private static (GameWorld World, Journal Journal) NewWorld(Action<GameWorld, Journal> build)
    {
        var journal = new Journal();
        var scenes = new SceneRegistry().Add("Test", w => build(w, journal));
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("Test");
        return (world, journal);
    }

    [Fact]
    public void AwakeAndEnableComeAfterWiringStartJustBeforeFirstUpdate()
    {
        var (world, j) = NewWorld((w, journal) =>
        {
            var go = w.CreateObject("a");
            var r = go.AddComponent<Recorder>();
            // Wiring after AddComponent, as a scene builder does: Awake must still see it.
            r.Journal = journal;
            r.Label = "a";
        });
        // No tick has run yet: loading alone brings Awake and OnEnable, while Start waits for the
        // first tick.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, j.Entries);
        world.Tick();
        world.Tick();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update@1", "a.Update@2" }, j.Entries);
    }

    [Fact]
    public void InactiveObjectAwakesWhenFirstShownAndDisabledScriptWaitsForStart()
    {
        GameObject? hidden = null;
        Recorder? off = null;
        var (world, j) = NewWorld((w, journal) =>
        {
            hidden = w.CreateObject("h");
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>().Journal = journal;
            hidden.GetComponent<Recorder>()!.Label = "h";
            off = w.CreateObject("o").AddComponent<Recorder>();
            off.Journal = journal;
            off.Label = "o";
            // The object stays active and only the script is off. It still gets Awake, but
            // OnEnable and Start wait until it is switched on.
            off.Enabled = false;
        });
        world.Tick();
        // The hidden object's script got nothing at all, not even Awake.
        Assert.Equal(new[] { "o.Awake" }, j.Entries);
        hidden!.SetActive(true);
        off!.Enabled = true;
        world.Tick();
        Assert.Equal(new[] { "o.Awake", "h.Awake", "h.OnEnable", "o.OnEnable", "h.Start", "o.Start", "h.Update@2", "o.Update@2" }, j.Entries);
        off.Enabled = false;
        world.Tick();
        Assert.DoesNotContain("o.Update@3", j.Entries);
        Assert.Contains("h.Update@3", j.Entries);
    }

    [Fact]
    public void HiddenObjectStopsItsSequencesAndTimeScaleZeroHoldsWaits()
    {
        SequenceScript? s = null;
        var (world, j) = NewWorld((w, journal) =>
        {
            s = w.CreateObject("s").AddComponent<SequenceScript>();
            s.Journal = journal;
        });
        // Waits count scaled time, so at scale 0 even 120 ticks bring a half-second wait no nearer
        // its end.
        world.Time.TimeScale = 0;
        s!.StartCoroutine(s.Waits(0.5f));
        for (var i = 0; i < 120; i++) world.Tick();
        Assert.Equal(new[] { "begin" }, j.Entries);
        world.Time.TimeScale = 1;
        // Enough ticks for the half second once time moves again, and the wait must end exactly
        // once.
        for (var i = 0; i < 30; i++) world.Tick();
        Assert.Single(j.Entries, e => e.StartsWith("after@", StringComparison.Ordinal));

        j.Entries.Clear();
        s.StartCoroutine(s.Waits(0.1f));
        // The first step has already run inside StartCoroutine, which is why "begin" is recorded
        // although the object is hidden straight afterwards.
        s.GameObject.SetActive(false);
        for (var i = 0; i < 30; i++) world.Tick();
        // Showing the object again does not resume the stopped sequence. The 30 ticks that follow
        // would be more than enough for a 0.1 second wait to end.
        s.GameObject.SetActive(true);
        for (var i = 0; i < 30; i++) world.Tick();
        Assert.Equal(new[] { "begin" }, j.Entries);
    }

    [Fact]
    public void FailingStepKeepsEarlierStepsAndTheGameGoesOn()
    {
        SequenceScript? s = null;
        Recorder? r = null;
        var (world, j) = NewWorld((w, journal) =>
        {
            s = w.CreateObject("s").AddComponent<SequenceScript>();
            s.Journal = journal;
            r = w.CreateObject("r").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "r";
        });
        j.Entries.Clear();
        // Step1 is written on starting, step2 on the next resume, and the one after that throws.
        // Five ticks leave room to see what happens afterwards.
        s!.StartCoroutine(s.Throws());
        for (var i = 0; i < 5; i++) world.Tick();
        Assert.Equal(new[] { "step1", "step2" }, j.Entries.Where(e => e.StartsWith("step", StringComparison.Ordinal)));
        // Exactly one caught failure means the broken sequence is dropped and not resumed on later
        // ticks.
        Assert.Equal(1, world.Guard.CaughtCount);
        Assert.Contains(world.Log.Lines, l => l.Contains("boom at step 3", StringComparison.Ordinal));
        // Other scripts keep ticking after the failure.
        Assert.Contains("r.Update@5", j.Entries);
    }

    [Fact]
    public void NamedMessageReachesEveryScriptPublicOrNotAndLogsWhenNobodyHears()
    {
        GameObject? target = null;
        var (world, j) = NewWorld((w, journal) =>
        {
            target = w.CreateObject("t");
            foreach (var label in new[] { "x", "y" })
            {
                var r = target.AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = label;
            }
        });
        j.Entries.Clear();
        // Send returns how many scripts had the method, and calls them immediately, as no tick
        // runs in this test. Secret is private in Recorder, so the lookup must reach non-public
        // methods as well.
        Assert.Equal(2, world.Messages.Send(target!, "Ping"));
        Assert.Equal(2, world.Messages.Send(target!, "Secret"));
        Assert.Equal(0, world.Messages.Send(target!, "Nobody"));
        Assert.Equal(new[] { "x.Ping", "y.Ping", "x.Secret", "y.Secret" }, j.Entries);
        Assert.Contains(world.Log.Lines, l => l.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void SceneLoadIsDeferredToTheEndOfTheTickAndUnknownScenesAreRefused()
    {
        var journal = new Journal();
        var scenes = new SceneRegistry()
            .Add("One", w => w.CreateObject("one"))
            .Add("Two", w => w.CreateObject("two"));
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("One");
        world.LoadScene("Two");
        Assert.Equal("One", world.SceneName);
        Assert.NotNull(world.Find("one"));
        // An unknown name is logged and ignored. It must not displace the load of Two that is
        // already waiting, which the next tick carries out.
        world.LoadScene("Nowhere");
        world.Tick();
        Assert.Equal("Two", world.SceneName);
        Assert.Null(world.Find("one"));
        Assert.NotNull(world.Find("two"));
        Assert.Contains(world.Log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        _ = journal;
    }

    [Fact]
    public void TemplateCopyRemapsInnerReferencesAndKeepsOuterOnes()
    {
        GameObject? template = null, outside = null;
        var (world, _) = NewWorld((w, journal) =>
        {
            outside = w.CreateObject("outside");
            template = w.CreateObject("tpl");
            var child = w.CreateObject("child", template);
            var holder = template.AddComponent<RefHolder>();
            holder.Inner = child;
            holder.Outer = outside;
            // Mixes an inner and an outer reference, so array elements have to be remapped one by
            // one.
            holder.List = new[] { child, outside };
            holder.Number = 7;
        });
        var copy = world.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = copy.GetComponent<RefHolder>()!;
        Assert.NotSame(template, copy);
        // A reference to the template's own child must lead to the copy's child; otherwise the
        // copy would act on the template.
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Inner);
        Assert.Same(outside, h.Outer);
        Assert.Same(h.Inner, h.List![0]);
        Assert.Same(outside, h.List[1]);
        Assert.Equal(7, h.Number);
        Assert.True(h.WasWired);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    public sealed class RefHolder : Behaviour
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public GameObject[]? List;
        public int Number;
        public bool WasWired;

        /// <summary>
        /// Notes whether Inner was already filled in when Awake ran.
        /// </summary>
        protected internal override void Awake() => WasWired = Inner is not null;
    }
}
