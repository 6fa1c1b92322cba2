
/*
 * Steps the clock, input and physics, then runs scripts, and leaves structural changes to the end,
 * when no update loop is walking the lists. The updater lists may hold nulls, which the loops skip
 * and compaction later squeezes out. Script failures go to Guard, so one bad behaviour doesn't
 * stop the others.
 */
namespace Tidefang.Engine;

// One fixed tick, in the order the class summary states.
public sealed partial class GameWorld
{
    private readonly List<Behaviour> _startBatch = new();

    /// <summary>Runs one fixed tick of 1/60 s.</summary>
    public void Tick()
    {
        // Must come first, since later steps compare their due times with this clock.
        Time.Advance();
        Input.BeginTick();
        Ui.ProcessInput();
        Physics.Step(Time.DeltaTime);
        RunPendingStarts();
        RunUpdates(_updaters, static b => b.Update(), "Update");
        Sequences.Tick();
        Invokes.Tick();
        RunUpdates(_lateUpdaters, static b => b.LateUpdate(), "LateUpdate");
        Fade.Tick(Time.DeltaTime);
        Shake.Tick(Time.UnscaledDeltaTime);
        Audio.Tick(Time.UnscaledDeltaTime);
        // Comes after the scripts, so a Destroy without delay made in this tick's Update takes
        // effect in this tick.
        RunDestroys();
        if (_nullUpdaters > 64) CompactUpdaters();
        // Counted before a load, which resets it to 0; the other way round a new scene would begin
        // at 1.
        SceneTicks++;
        if (_pendingScene is { } next) LoadSceneNow(next);
        Input.EndTick();
    }

    private void RunPendingStarts()
    {
        // Repeats until no Start is waiting: if A's Start queues B, B starts in the next pass,
        // still before this tick's updates. Moving the queue to _startBatch lets it grow during
        // the loop.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared before the checks, so a skipped behaviour isn't left marked as queued.
                b.InStartQueue = false;
                if (b.State == Lifecycle.Released || b.HasStarted || !b.IsActiveAndEnabled) continue;
                b.State = Lifecycle.Started;
                Guard.Run(b, "Start", b, static x => x.Start());
            }
        }
        _startBatch.Clear();
    }

    private void RunUpdates(List<Behaviour?> list, Action<Behaviour> call, string what)
    {
        // The count is fixed here, so behaviours appended during the pass wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.HasStarted || !b.Enabled || !b.GameObject.ActiveInHierarchy) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Guard.Report(b, what, e);
            }
        }
    }

    private void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        var kept = 0;
        // Filters in place. With three entries and only the second due, the third moves to index 1
        // and one entry is cut from the end. Count is read again each round, so entries queued by
        // a destroy are handled too.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var entry = _destroyQueue[i];
            if (Time.Reached(entry.Due)) DestroyImmediate(entry.Target);
            if (!entry.Target.Destroyed) _destroyQueue[kept++] = entry;
        }
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
    }

    private void CompactUpdaters()
    {
        Compact(_updaters, static (b, i) => b.UpdateSlot = i);
        Compact(_lateUpdaters, static (b, i) => b.LateUpdateSlot = i);
        _nullUpdaters = 0;
    }

    /// <summary>
    /// Closes gaps without changing the order: [A, null, B] becomes [A, B] and B's slot changes
    /// from 2 to 1. The stored slot must match the index.
    /// </summary>
    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
