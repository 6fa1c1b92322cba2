
/*
 * Turns scene changes (a component added, an object hidden or reparented, a script toggled) into
 * ordered script callbacks. ActivateBehaviour and DeliverDisable write State before they run a
 * callback, so a callback that re-enters this code sees the new state and is not run twice.
 * BeginBatch and EndBatch must be paired; between them active and enabled flags still change on
 * the batch's objects, but their scripts hear nothing until the outermost EndBatch reads the final
 * values. Start is only queued here, in _pendingStart.
 */
namespace Tidefang.Engine;

// Scripts' lifecycle calls: components joining and leaving the world, batches that hold Awake back until a
// scene or copy is wired, activation as objects show and hide, the start queue and focus. Each script's
// place in its life is its one Lifecycle state (see Behaviour).
public sealed partial class GameWorld
{
    /// <summary>
    /// A script's UpdateSlot is its index here, so removal writes null rather than shift later
    /// entries; a loop over the list must skip nulls.
    /// </summary>
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour> _focusListeners = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _batchObjects = new();
    private readonly List<Component> _batchComponents = new();
    private int _batchDepth;
    /// <summary>
    /// Holes in both updater lists, counted together.
    /// </summary>
    private int _nullUpdaters;

    public bool Focused { get; private set; } = true;

    // Lifecycle calls wait until a scene or copy is fully wired.

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest: with two open, the first EndBatch brings the depth from 2 to 1 and
        // returns, and the second does the work.
        if (--_batchDepth > 0) return;
        // Copied and cleared first, because an Awake below may create objects or open a batch of
        // its own.
        var objs = _batchObjects.ToArray();
        var comps = _batchComponents.ToArray();
        _batchObjects.Clear();
        _batchComponents.Clear();
        // All flags drop before any callback: ActivateBehaviours skips scripts still marked
        // InBatch, and an Awake may show or hide another object of the batch.
        foreach (var go in objs) go.InBatch = false;
        foreach (var c in comps) c.InBatch = false;
        foreach (var go in objs)
        {
            if (go.Destroyed || !go.ActiveInHierarchy) continue;
            ActivateBehaviours(go);
        }
        // What remains are scripts added to objects older than the batch; those on batch objects
        // had their turn above.
        foreach (var c in comps)
            if (c is Behaviour b && !b.GameObject.Destroyed && b.GameObject.ActiveInHierarchy && Array.IndexOf(objs, b.GameObject) < 0)
                ActivateBehaviour(b);
    }

    internal void OnComponentAdded(Component c, bool deferLifecycle)
    {
        var go = c.GameObject;
        c.Serial = _nextSerial++;
        c.JoinWorld(this);
        if (c is not Behaviour b) return;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasUpdate)
        {
            b.UpdateSlot = _updaters.Count;
            _updaters.Add(b);
        }
        if (info.HasLateUpdate)
        {
            b.LateUpdateSlot = _lateUpdaters.Count;
            _lateUpdaters.Add(b);
        }
        if (info.HasFocus) _focusListeners.Add(b);
        if (deferLifecycle || _batchDepth > 0 || go.InBatch)
        {
            // A component on a batch object needs no entry of its own, since EndBatch activates
            // that object's scripts together.
            if (_batchDepth > 0 && !go.InBatch)
            {
                c.InBatch = true;
                _batchComponents.Add(c);
            }
            return;
        }
        if (go.ActiveInHierarchy) ActivateBehaviour(b);
    }

    internal void OnParentChanged(GameObject go)
    {
        var t = go.Transform;
        if (t.Parent is null)
        {
            if (!_roots.Contains(go)) _roots.Add(go);
        }
        else
        {
            _roots.Remove(go);
        }
        RefreshActive(go, t.Parent is null || t.Parent.GameObject.ActiveInHierarchy);
    }

    internal void OnActiveChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        RefreshActive(go, parent is null || parent.GameObject.ActiveInHierarchy);
    }

    private void RefreshActive(GameObject go, bool parentActive)
    {
        var now = parentActive && go.ActiveSelf;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            if (!go.InBatch)
            {
                if (now) ActivateBehaviours(go);
                else DeactivateBehaviours(go);
            }
        }
        // Children are visited even when this object's flag did not change; each compares with its
        // own cached flag, so an unchanged one gets no calls.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            RefreshActive(children[i].GameObject, now);
    }

    private void ActivateBehaviours(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.InBatch) ActivateBehaviour(b);
    }

    private void ActivateBehaviour(Behaviour b)
    {
        var go = b.GameObject;
        // Awake needs only an active object: a script with Enabled false still gets it, then stops
        // at the check below.
        if (b.State == Lifecycle.Created)
        {
            b.State = Lifecycle.Awake;
            Guard.Run(b, "Awake", b, static x => x.Awake());
        }
        // Checked after Awake, which may have destroyed or hidden the object, disabled the script,
        // or already caused OnEnable through a nested call.
        if (go.Destroyed || !go.ActiveInHierarchy || !b.Enabled || b.IsEnableDelivered || b.State == Lifecycle.Released) return;
        b.State = b.HasStarted ? Lifecycle.Started : Lifecycle.Enabled;
        Guard.Run(b, "OnEnable", b, static x => x.OnEnable());
        QueueStart(b);
    }

    private void DeliverDisable(Behaviour b)
    {
        if (!b.IsEnableDelivered) return;
        // Disabled remembers that Start has run; a script still waiting for Start returns to
        // Awake, so enabling it again leads to Enabled and not to Started.
        b.State = b.State == Lifecycle.Started ? Lifecycle.Disabled : Lifecycle.Awake;
        Guard.Run(b, "OnDisable", b, static x => x.OnDisable());
    }

    private void DeactivateBehaviours(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) DeliverDisable(b);
        // A hidden object's sequences end with it.
        Sequences.StopAllOn(go);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var go = b.GameObject;
        if (go.Destroyed || go.InBatch || b.InBatch || !go.ActiveInHierarchy) return;
        if (b.Enabled) ActivateBehaviour(b);
        else DeliverDisable(b);
    }

    private void QueueStart(Behaviour b)
    {
        // A script switched off and on before its Start is still in the queue, and the flag keeps
        // it from being added twice.
        if (b.HasStarted || b.InStartQueue) return;
        b.InStartQueue = true;
        _pendingStart.Add(b);
    }

    public void DestroyComponent(Component c)
    {
        if (!c.IsAttachedComponent) return;
        if (c is Behaviour b) DeliverDisable(b);
        ReleaseComponent(c);
        // Removed last, so OnDisable and OnDestroy still find the script among its object's
        // components.
        c.GameObject.RemoveComponentInstance(c);
    }

    private void ReleaseComponent(Component c)
    {
        c.LeaveWorld(this);
        if (c is not Behaviour b) return;
        // A script that never had Awake, such as one on an object never shown, gets no OnDestroy
        // either.
        if (b.State != Lifecycle.Created) Guard.Run(b, "OnDestroy", b, static x => x.OnDestroy());
        Sequences.StopAll(b);
        Invokes.Cancel(b, null);
        if (b.UpdateSlot >= 0)
        {
            _updaters[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _nullUpdaters++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            _lateUpdaters[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _nullUpdaters++;
        }
        _focusListeners.Remove(b);
        b.State = Lifecycle.Released;
    }

    /// <summary>The window gained or lost focus: scripts hear of it, held input is released.</summary>
    public void SetFocus(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        if (!focused) Input.ReleaseAll();
        // Runs over a copy because a handler may add or destroy scripts; one released by an
        // earlier handler is still in the copy, hence the state check.
        foreach (var b in _focusListeners.ToArray())
            if (b.State != Lifecycle.Released && b.IsActiveAndEnabled) Guard.Run(b, "OnApplicationFocus", b, static (x, f) => x.OnApplicationFocus(f), focused);
    }
}
