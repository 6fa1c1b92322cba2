/*
 * Measures three engine paths, each in its own world so that one load does not weigh on another.
 * Setup builds the worlds through scene callbacks, loads them and runs each path before
 * measurement begins. The benchmark methods then repeat a single tick or send on that kept state,
 * so spinner angles, hit counts and sequence steps carry over from call to call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tidefang.Engine;

namespace Tidefang.Bench;

/// <summary>The engine's hot paths: a tick of many scripts, a named message, a sequence resumed each tick.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private GameWorld _ticking = null!;
    private GameWorld _messaging = null!;
    private GameObject _target = null!;
    private GameWorld _sequencing = null!;

    public sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void Update()
        {
            Angle += 90f * Time.DeltaTime;
            // One subtraction is enough while a step adds at most 360 degrees, that is, up to 4 s
            // at 90 degrees per second: 359 + 3 = 362 becomes 2.
            if (Angle > 360f) Angle -= 360f;
        }
    }

    public sealed class Receiver : Behaviour
    {
        public int Count;

        public void Hit() => Count++;
    }

    public sealed class Looper : Behaviour
    {
        public int Steps;

        public IEnumerator Loop()
        {
            // Never finishes, so the sequence started once in Setup still has a step left for
            // every measured tick.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _ticking = new GameWorld(scenes: new SceneRegistry().Add("B", w =>
        {
            for (var i = 0; i < 1000; i++) w.CreateObject("s" + i).AddComponent<Spinner>();
        }));
        _ticking.LoadSceneNow("B");
        for (var i = 0; i < 10; i++) _ticking.Tick();

        _messaging = new GameWorld(scenes: new SceneRegistry().Add("M", w =>
        {
            // The scene callback assigns the field, so the scene has to be loaded before the first
            // Send uses it.
            _target = w.CreateObject("target");
            _target.AddComponent<Receiver>();
        }));
        _messaging.LoadSceneNow("M");
        _messaging.Messages.Send(_target, "Hit");

        _sequencing = new GameWorld(scenes: new SceneRegistry().Add("S", w =>
        {
            var l = w.CreateObject("looper").AddComponent<Looper>();
            _ = l;
        }));
        _sequencing.LoadSceneNow("S");
        var looper = _sequencing.FindObjectOfType<Looper>()!;
        looper.StartCoroutine(looper.Loop());
        for (var i = 0; i < 10; i++) _sequencing.Tick();
    }

    [Benchmark(Description = "tick of 1,000 updating behaviours")]
    public void TickThousand() => _ticking.Tick();

    [Benchmark(Description = "named message to one script")]
    public int NamedMessage() => _messaging.Messages.Send(_target, "Hit");

    [Benchmark(Description = "tick with one sequence resumed")]
    public void SequenceResumed() => _sequencing.Tick();
}
