using System.Collections;
using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine;

/// <summary>
/// A script on a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (after the scene is wired);</item>
/// <item><see cref="OnEnable"/> each time the script becomes enabled with its object active;</item>
/// <item><see cref="Start"/> once, just before the first tick in which it is enabled and active;</item>
/// <item><see cref="Update"/> each tick, then <see cref="LateUpdate"/> after timed sequences;</item>
/// <item><see cref="OnDisable"/> when disabled or its object hidden, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Contact and trigger callbacks come in the physics step, before <see cref="Update"/>.
/// Every callback runs under the world's failure guard: an exception ends that callback only.
/// <para>Where a script is in that order is its one <see cref="Lifecycle"/> state.</para>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal Lifecycle State;

    /// <summary>Waiting in the world's start queue (membership of that list, not a lifecycle step).</summary>
    internal bool InStartQueue;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    /// <summary>Awake has run and the script is not released: it may hear contacts and messages.</summary>
    internal bool IsLive => State is not (Lifecycle.Created or Lifecycle.Released);

    /// <summary>OnEnable has run without an OnDisable after it.</summary>
    internal bool IsEnableDelivered => State is Lifecycle.Enabled or Lifecycle.Started;

    /// <summary>Start has run (the script may be disabled since).</summary>
    internal bool HasStarted => State is Lifecycle.Started or Lifecycle.Disabled;

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObjectOrNull is { } go) go.World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled with its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObjectOrNull is { ActiveInHierarchy: true };

    internal GameObject? GameObjectOrNull => IsAttached ? GameObject : null;
    internal bool IsAttached { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    // Shorthands scripts use all the time.
    protected GameTime Time => World.Time;
    protected Prefs.IPreferenceStore Prefs => World.Prefs;
    protected Input.InputState Input => World.Input;
    protected EngineLog Log => World.Log;
    protected GameRandom Random => World.Random;

    /// <summary>Starts a timed sequence; it runs up to its first wait at once. It may yield null (one tick),
    /// <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitFrames"/>,
    /// <see cref="WaitUntil"/> or a nested enumerator. It stops when this object is hidden or destroyed.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => World.Sequences.StopAll(this);

    /// <summary>Calls the named handler of this script after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string handler, float delay) => World.Invokes.Add(this, handler, delay, -1f);

    /// <summary>Calls the named handler of this script after <paramref name="first"/> s, then every <paramref name="period"/> s, until the object is destroyed.</summary>
    public void InvokeRepeating(string handler, float first, float period) =>
        World.Invokes.Add(this, handler, first, period);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string handler) => World.Invokes.Cancel(this, handler);

    public bool IsInvoking(string handler) => World.Invokes.IsInvoking(this, handler);

    /// <summary>Calls <paramref name="message"/> on every script of <paramref name="target"/> that has it.</summary>
    public void SendMessage(GameObject target, string message) => World.Messages.Send(target, message);

    public void SendMessage(string message) => World.Messages.Send(GameObject, message);

    public GameObject? Find(string name) => World.Find(name);

    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    public GameObject Instantiate(GameObject template) => World.Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        World.Instantiate(template, position, rotation);

    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component component) => World.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on {(IsAttached ? GameObject.Path : "nothing")}";
}

/// <summary>
/// Where a script is in its life: Created, then Awake, then Enabled (Start waiting), then Started; a started
/// script that is disabled or hidden is Disabled until enabled again (back to Started, without a second
/// Start), and one disabled before its Start goes back to Awake. Released is last and for good.
/// </summary>
internal enum Lifecycle : byte
{
    Created,
    Awake,
    Enabled,
    Started,
    Disabled,
    Released,
}
