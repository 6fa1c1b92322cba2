using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidefang.Engine;
using Tidefang.Engine.Physics;

namespace Tidefang.Bench;

/// <summary>One physics step of a mission-sized world: 250 static colliders (seabed, rocks, kelp, zones)
/// and 50 kinematic movers that a script moves every tick.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameWorld _world = null!;
    private readonly List<Transform> _movers = new();
    private readonly List<Vector3> _homes = new();
    private float _phase;
    private CharacterController _shark = null!;
    private bool _back;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry().Add("Bench", Build);
        _world = new GameWorld(scenes: scenes);
        _world.LoadSceneNow("Bench");
        // Warm the pair table so the measured steps are the steady state.
        for (var i = 0; i < 120; i++) StepOnce();
    }

    private void Build(GameWorld w)
    {
        var rng = new Random(7);
        var sand = w.CreateObject("Sand");
        sand.Transform.Position = new Vector3(0, -5.5f, 0);
        sand.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (var i = 0; i < 249; i++)
        {
            var go = w.CreateObject("static" + i);
            go.Transform.Position = new Vector3(rng.Next(-90, 90), rng.Next(-5, 0), rng.Next(-90, 90));
            go.Transform.Rotation = MathX.Euler(0, rng.Next(0, 360), 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 2); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 1f; break;
                default:
                    var c = go.AddComponent<CapsuleCollider>();
                    c.Height = 3;
                    c.IsTrigger = i % 2 == 0;
                    break;
            }
        }
        var shark = w.CreateObject("shark");
        shark.Transform.Position = new Vector3(0, -4f, 0);
        _shark = shark.AddComponent<CharacterController>();
        _movers.Clear();
        _homes.Clear();
        for (var i = 0; i < 50; i++)
        {
            var go = w.CreateObject("mover" + i);
            go.Transform.Position = new Vector3(rng.Next(-90, 90), -4.5f, rng.Next(-90, 90));
            go.AddComponent<Rigidbody>().IsKinematic = true;
            if (i % 2 == 0) go.AddComponent<SphereCollider>().Radius = 0.6f;
            else go.AddComponent<CapsuleCollider>().Direction = 2;
            _movers.Add(go.Transform);
            _homes.Add(go.Transform.Position);
        }
    }

    private void StepOnce()
    {
        _phase += 1f / 60f;
        // Each mover circles its home with a radius of 4, crossing the statics around it.
        for (var i = 0; i < _movers.Count; i++)
            _movers[i].Position = _homes[i] + new Vector3(MathF.Sin(_phase + i) * 4f, 0, MathF.Cos(_phase + i) * 4f);
        _world.Physics.Step(1f / 60f);
    }

    [Benchmark]
    public void StepWith300Colliders() => StepOnce();

    /// <summary>The shark's move of one frame at full deflection (10 units, so 20 slide pieces), sliding over the seabed.</summary>
    [Benchmark]
    public void MoveCharacterOneFrame()
    {
        // Back and forth, so the shark stays over the seabed among the statics.
        _back = !_back;
        _shark.Move(new Vector3(_back ? -10f : 10f, -0.5f, 0));
    }
}
