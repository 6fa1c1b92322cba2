/*
 * Keeps and steps the sequences of a world. Start runs the first slice at once and keeps the
 * sequence if it is not done; Tick steps those in _running that are ready, in list order. StopAll
 * and StopAllOn only mark sequences as done, which leaves the lists intact while Tick walks them,
 * and Tick drops the marked ones after its loop.
 */
using System.Collections;

namespace Tidefang.Engine;

/// <summary>Runs the timed sequences of a world once a tick, each under the failure guard.</summary>
public sealed class SequenceRunner
{
    private readonly GameWorld _world;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _added = new();
    private bool _stepping;

    internal SequenceRunner(GameWorld world) => _world = world;

    public int Count => _running.Count + _added.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        // IsAttached comes first because the later tests read owner.GameObject. The caller gets a
        // stopped sequence, not null.
        if (!owner.IsAttached || !owner.GameObject.ActiveInHierarchy || owner.GameObject.Destroyed)
        {
            _world.Log.Warn($"sequence {seq.Name} not started: {owner.GetType().Name} on '{(owner.IsAttached ? owner.GameObject.Name : "?")}' is inactive");
            seq.Stop();
            return seq;
        }
        // The first step runs at once, like any call; later steps run in the sequence phase.
        _world.Guard.Run(owner, seq.Name, seq, static (s, t) => s.Step(t), _world.Time);
        if (!seq.Done) (_stepping ? _added : _running).Add(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.Stop();
        foreach (var s in _added) if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var s in _running) if (s.Owner.GameObject == go) s.Stop();
        foreach (var s in _added) if (s.Owner.GameObject == go) s.Stop();
    }

    internal void Clear()
    {
        foreach (var s in _running) s.Stop();
        foreach (var s in _added) s.Stop();
        _running.Clear();
        _added.Clear();
    }

    internal void Tick()
    {
        var time = _world.Time;
        _stepping = true;
        try
        {
            // A sequence waiting for one earlier in the list can resume in this same pass; for a
            // later one it resumes next tick. Count is read afresh each round, so a Clear from
            // within a step ends the loop.
            for (var i = 0; i < _running.Count; i++)
            {
                var s = _running[i];
                if (!s.Ready(time)) continue;
                _world.Guard.Run(s.Owner, s.Name, s, static (q, t) => q.Step(t), time);
            }
        }
        finally
        {
            _stepping = false;
        }
        _running.RemoveAll(static s => s.Done);
        if (_added.Count > 0)
        {
            // One started and stopped within the same pass is never moved over.
            foreach (var s in _added) if (!s.Done) _running.Add(s);
            _added.Clear();
        }
    }
}
