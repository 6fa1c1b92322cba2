using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Tests.Physics;

/// <summary>Records every contact and trigger callback it gets as "label:Kind(other)".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string>? Into;
    public string Label = "";

    private void Note(string kind, GameObject other) => Into?.Add($"{Label}:{kind}({other.Name})");

    protected internal override void OnCollisionEnter(Collision c) => Note("Enter", c.GameObject);
    protected internal override void OnCollisionStay(Collision c) => Note("Stay", c.GameObject);
    protected internal override void OnCollisionExit(Collision c) => Note("Exit", c.GameObject);
    protected internal override void OnTriggerEnter(Collider other) => Note("TEnter", other.GameObject);
    protected internal override void OnTriggerStay(Collider other) => Note("TStay", other.GameObject);
    protected internal override void OnTriggerExit(Collider other) => Note("TExit", other.GameObject);
}

/// <summary>Moves its object by a fixed step each Update, as a path mover or a script does.</summary>
public sealed class StepMover : Behaviour
{
    public Vector3 Step;

    protected internal override void Update() => Transform.Position += Step;
}

/// <summary>Hands each collision it begins to a test.</summary>
public sealed class Probe : Behaviour
{
    public Action<Collision>? Seen;

    protected internal override void OnCollisionEnter(Collision c) => Seen?.Invoke(c);
}

public enum ShapeOf
{
    Sphere,
    Box,
    Capsule,
}

internal static class PhysicsTestKit
{
    public static GameWorld Scene(Action<GameWorld> build)
    {
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", build));
        world.LoadSceneNow("T");
        return world;
    }

    public static void Ticks(this GameWorld w, int n)
    {
        for (var i = 0; i < n; i++) w.Tick();
    }

    /// <summary>A shape whose extent along x is ±0.5 around its centre, so two of any kind touch at a distance of 1.</summary>
    public static Collider AddShape(GameObject go, ShapeOf shape) => shape switch
    {
        ShapeOf.Sphere => go.AddComponent<SphereCollider>(),
        ShapeOf.Box => go.AddComponent<BoxCollider>(),
        _ => go.AddComponent<CapsuleCollider>(),
    };

    public static ContactLog Log(GameObject go, List<string> into, string? label = null)
    {
        var log = go.AddComponent<ContactLog>();
        log.Into = into;
        log.Label = label ?? go.Name;
        return log;
    }

    public static GameObject Box(GameWorld w, string name, Vector3 at, Vector3 size)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Collapses runs of equal entries: ["a","a","b"] becomes ["a×2","b"].</summary>
    public static List<string> Runs(IEnumerable<string> entries)
    {
        var runs = new List<string>();
        string? last = null;
        var count = 0;
        foreach (var e in entries)
        {
            if (e == last)
            {
                count++;
                continue;
            }
            if (last is not null) runs.Add(count > 1 ? $"{last}×{count}" : last);
            last = e;
            count = 1;
        }
        if (last is not null) runs.Add(count > 1 ? $"{last}×{count}" : last);
        return runs;
    }
}
