/*
 * Holds a list of timed calls that the world's tick checks against scaled time and sends through
 * the message dispatcher. Cancelling only marks an entry, and marked entries are removed after the
 * loop, so handlers can add or cancel calls while it runs.
 */
namespace Tidefang.Engine;

/// <summary>Delayed and repeating calls of a script's own handler by name, in scaled time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Handler;
        public double Due;
        /// <summary>
        /// Zero or less means the call happens once.
        /// </summary>
        public float Period;
        public bool Cancelled;
    }

    private readonly GameWorld _world;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(GameWorld world) => _world = world;

    internal void Add(Behaviour target, string handler, float first, float period)
    {
        // Checked when scheduling, so an unknown name is logged once and nothing is queued.
        if (!MessageDispatcher.HasHandler(target.GetType(), handler, HandlerArgKind.None))
        {
            _world.Log.Warn($"Invoke: {target.GetType().Name} has no handler '{handler}'");
            return;
        }
        _entries.Add(new Entry { Target = target, Handler = handler, Due = _world.Time.Time + first, Period = period });
    }

    internal void Cancel(Behaviour target, string? handler)
    {
        // A null handler cancels all of the target's calls.
        foreach (var e in _entries)
            if (e.Target == target && (handler is null || e.Handler == handler)) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour target, string handler)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Handler == handler) return true;
        return false;
    }

    internal void Clear() => _entries.Clear();

    internal void Tick()
    {
        if (_entries.Count == 0) return;
        // Calls added by a handler lie past this count and wait for the next tick.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Target.GameObject.Destroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (!_world.Time.Reached(e.Due)) continue;
            // The next time counts from the last due time, so lateness doesn't add up: due 2.0
            // with period 0.5 gives 2.5, even if run at 2.01. This is settled before the call, so
            // a handler can cancel its own repeat or schedule itself again.
            if (e.Period > 0f) e.Due += e.Period;
            else e.Cancelled = true;
            _world.Messages.Invoke(e.Target, e.Handler, HandlerArg.None);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
