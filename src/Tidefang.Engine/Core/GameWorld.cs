/*
 * Keeps the live objects of one running game and drives the lifecycle calls of their scripts.
 * CreateObject and OnComponentAdded enter things in the lists; the active flag, the enabled flag
 * and open batches then decide when ActivateBehaviour runs Awake and OnEnable and queues Start,
 * and Tick runs the queued Starts before the updates. Destroying goes the other way: OnDisable,
 * OnDestroy, then out of the lists. Scripts may call back into the world from these steps, so many
 * loops here work on snapshots, fixed counts or emptied slots. Each BeginBatch needs its EndBatch,
 * or scripts stay unawoken.
 */
using System.Numerics;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine;

/// <summary>
/// One running game: time, scenes, objects, store, input, sound, physics, UI and log hang off it.
/// Nothing is static, so several games can run side by side (tests) and a headless host is only a
/// different output.
/// <para>The order inside a tick (see <see cref="Tick"/>): time, input and UI events, physics with its
/// contact and trigger callbacks, pending Starts, Update, timed sequences and delayed calls, LateUpdate,
/// sound, delayed destroys, then a requested scene load.</para>
/// </summary>
public sealed partial class GameWorld
{
    private readonly List<GameObject> _roots = new();
    /// <summary>
    /// In creation order, which the Find methods rely on for "first": new objects go to the end and
    /// removal keeps the order of the rest.
    /// </summary>
    private readonly List<GameObject> _objects = new();
    /// <summary>
    /// A script's UpdateSlot is its index here. A released script leaves a null behind, so the
    /// other slots stay valid until CompactUpdaters renumbers them.
    /// </summary>
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour> _focusListeners = new();
    /// <summary>
    /// Scripts whose OnEnable has been called but not yet their Start; StartQueued keeps a script
    /// from being entered twice.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    /// <summary>
    /// Due is a point in Time.Time, not a remaining delay.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> _destroyQueue = new();
    /// <summary>
    /// Holds roots only, since LoadSceneNow decides per root what survives.
    /// </summary>
    private readonly HashSet<GameObject> _persistent = new();
    private readonly List<GameObject> _batchObjects = new();
    /// <summary>
    /// Components added during a batch to objects that are not themselves part of it; those of new
    /// objects are reached through _batchObjects.
    /// </summary>
    private readonly List<Component> _batchComponents = new();
    /// <summary>
    /// Batches nest: a scene builder that calls Instantiate raises this to 2, and lifecycle calls
    /// wait until it is back at 0.
    /// </summary>
    private int _batchDepth;
    /// <summary>
    /// Nulls in both updater lists together; Tick compacts the lists once there are more than 64.
    /// </summary>
    private int _nullUpdaters;
    private string? _pendingScene;

    public GameWorld(IPreferenceStore? prefs = null, SceneRegistry? scenes = null, int seed = 1, IPlatform? platform = null)
    {
        // The order matters: Guard takes the log made just before it, and the services given this
        // world receive it half built, so their constructors must not use a service that is
        // assigned further down.
        Log = new EngineLog();
        Time = new GameTime();
        Random = new GameRandom(seed);
        Session = new Session();
        Guard = new FailureGuard(Log);
        Messages = new MessageDispatcher(this);
        Sequences = new SequenceRunner(this);
        Invokes = new InvokeScheduler(this);
        Scenes = scenes ?? new SceneRegistry();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Platform = platform ?? new HeadlessPlatform();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Render = new RenderSettings();
        Shake = new CameraShake();
        Fade = new CameraFade(this);
        Urls = new UrlOpener(this);
    }

    public EngineLog Log { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }

    /// <summary>State kept for the whole run, across scene loads.</summary>
    public Session Session { get; }

    public FailureGuard Guard { get; }
    public MessageDispatcher Messages { get; }
    public SequenceRunner Sequences { get; }
    public InvokeScheduler Invokes { get; }
    public SceneRegistry Scenes { get; }
    public IPreferenceStore Prefs { get; set; }
    public IPlatform Platform { get; set; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public RenderSettings Render { get; }
    public CameraShake Shake { get; }
    public CameraFade Fade { get; }
    public UrlOpener Urls { get; }

    /// <summary>
    /// Empty, with SceneIndex at -1, until the first scene is loaded.
    /// </summary>
    public string SceneName { get; private set; } = "";
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Counts scene loads; hosts use it to drop per-scene caches.</summary>
    public int SceneGeneration { get; private set; }

    /// <summary>Ticks run since the current scene was loaded (0 until its scripts have started).</summary>
    public long SceneTicks { get; private set; }

    public bool QuitRequested { get; private set; }
    public bool Focused { get; private set; } = true;

    /// <summary>
    /// Roots and Objects are live views, not copies: creating or destroying objects while
    /// enumerating them breaks the enumeration.
    /// </summary>
    public IReadOnlyList<GameObject> Roots => _roots;
    public IReadOnlyList<GameObject> Objects => _objects;
    public string? PendingScene => _pendingScene;

    /// <summary>
    /// Raised after the new scene's scripts have had Awake and OnEnable, but before their Start,
    /// which waits for the next tick.
    /// </summary>
    public event Action<string>? SceneLoaded;

    // ---- objects ----

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        // Objects and components draw serials from the same counter, so a serial also tells which
        // of two was made first.
        var go = new GameObject(this, name) { Serial = _nextSerial++ };
        _objects.Add(go);
        if (_batchDepth > 0)
        {
            // Marks the object so that its scripts are left alone until EndBatch clears the flag.
            go.InBatch = true;
            _batchObjects.Add(go);
        }
        if (parent is null)
        {
            _roots.Add(go);
            // Nothing above a root can hide it and it carries no scripts yet, so the flag is set
            // directly; a child's state is left to SetParent.
            go.ActiveInHierarchy = true;
        }
        else
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>The first active object with this name (a path "a/b" looks down from a root), or null.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "a/b/c" the root must be called "a", and "b/c" is looked up below it. If that
            // root lacks the path or the found object is inactive, the next root called "a" is
            // tried.
            var first = name[..name.IndexOf('/')];
            foreach (var r in _roots)
                if (r.ActiveInHierarchy && r.Name == first && r.Transform.Find(name[(first.Length + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                    return t.GameObject;
            return null;
        }
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>The first object with this name, active or not (for replays and tests).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            if (go.GetComponent<T>() is { } c) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Gives -1 for an object that is not a root.
    /// </summary>
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>Keeps the object (its root) alive across scene loads; a later scene's copy can check <see cref="IsPersistent"/>.</summary>
    public void DontDestroyOnLoad(GameObject go) => _persistent.Add(go.Transform.Root.GameObject);

    public bool IsPersistent(GameObject go) => _persistent.Contains(go.Transform.Root.GameObject);

    // ---- copies ----

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>Copies the template's hierarchy and its components' fields; references into the template point into the copy.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The copy takes two passes. CloneTree first makes the objects and components and records
        // each pair in the remap; only then are fields copied, so a reference to a part cloned
        // late still finds its counterpart.
        var remap = new ObjectRemap();
        var pairs = new List<(Component From, Component To)>();
        BeginBatch();
        GameObject root;
        try
        {
            root = CloneTree(template, parent, remap, pairs);
            foreach (var (from, to) in pairs)
            {
                to.CopyFrom(from, remap);
                // Set without the enabled-changed handling; EndBatch reads the final value and
                // calls OnEnable only where it is true.
                if (from is Behaviour fb && to is Behaviour tb) tb.SetEnabledSilently(fb.Enabled);
            }
            // Placed after the tree is built, overriding the template's local pose, and before
            // EndBatch, so that Awake already sees the final position.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            // Also runs when copying a field throws; otherwise the depth would stay raised and no
            // later script would awake.
            EndBatch();
        }
        return root;
    }

    private GameObject CloneTree(GameObject src, Transform? parent, ObjectRemap remap, List<(Component, Component)> pairs)
    {
        var copy = CreateObject(src.Name, parent);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) copy.SetActive(false);
        remap.Add(src, copy);
        remap.Add(src.Transform, copy.Transform);
        foreach (var c in src.Components)
        {
            // Each component type needs a public parameterless constructor, as it is made from its
            // runtime type alone.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AddComponentInstance(cc);
            remap.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in src.Transform.Children.ToArray())
            CloneTree(child.GameObject, copy.Transform, remap, pairs);
        return copy;
    }

    // ---- batches: lifecycle calls wait until a scene or copy is fully wired ----

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // An inner batch only lowers the count; the outermost one does the work.
        if (--_batchDepth > 0) return;
        // Snapshots, because an Awake below may open a batch of its own and fill these lists
        // again.
        var objs = _batchObjects.ToArray();
        var comps = _batchComponents.ToArray();
        _batchObjects.Clear();
        _batchComponents.Clear();
        // The flags are cleared on the whole batch before the first Awake, so a script that
        // enables or activates another one from the same batch takes effect at once.
        foreach (var go in objs) go.InBatch = false;
        foreach (var c in comps) c.InBatch = false;
        foreach (var go in objs)
        {
            // An earlier script's Awake may have destroyed or hidden this object. Hidden ones are
            // awoken when they first become active.
            if (go.Destroyed || !go.ActiveInHierarchy) continue;
            ActivateBehaviours(go);
        }
        // Only components added to objects that existed before the batch are left; those on batch
        // objects were handled in the loop above.
        foreach (var c in comps)
            if (c is Behaviour b && !b.GameObject.Destroyed && b.GameObject.ActiveInHierarchy && Array.IndexOf(objs, b.GameObject) < 0)
                ActivateBehaviour(b);
    }

    // ---- lifecycle bookkeeping ----

    internal void OnComponentAdded(Component c, bool deferLifecycle)
    {
        var go = c.GameObject;
        c.Serial = _nextSerial++;
        AddDrawn(c);
        if (c is Collider col) Physics.Register(col);
        if (c is Rigidbody rb) Physics.Register(rb);
        if (c is CharacterController cc) Physics.Register(cc);
        if (c is HoldButton hold) Ui.Register(hold);
        if (c is Canvas canvas) Ui.Register(canvas);
        if (c is Camera cam) _cameras.Add(cam);
        if (c is Kits.MinimapMarker marker) _markers.Add(marker);
        if (c is not Behaviour b) return;
        var info = BehaviourTypeInfo.Of(b.GetType());
        // Entered even when the script is disabled or its object hidden: RunUpdates checks that on
        // each tick, so enabling and disabling never touches the slots.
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
            // The object predates the batch, so the component itself carries the flag;
            // ActivateBehaviours then skips it if the object is activated before EndBatch.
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
            // CreateObject has already listed a new root, so the check prevents a duplicate. An
            // object that turns back into a root goes to the end.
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
        // An object is active only if it and all its ancestors are. With the parent hidden, a
        // child whose ActiveSelf is true still gets false here, and comes back when the parent
        // does.
        var now = parentActive && go.ActiveSelf;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            // Inside a batch only the flag changes; EndBatch acts on its final value.
            if (!go.InBatch)
            {
                if (now) ActivateBehaviours(go);
                else DeactivateBehaviours(go);
            }
        }
        // The parent's scripts are called before those of its children, and the count is read
        // again each time because those calls may add or remove children.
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
        // Awake runs once in a script's life, even if the script is disabled, provided its object
        // is active.
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard.Run(b, "Awake", b, static x => x.Awake());
        }
        // Tested after Awake, which may have destroyed or hidden the object or disabled the
        // script. EnableCalled keeps OnEnable and OnDisable strictly in turn.
        if (go.Destroyed || !go.ActiveInHierarchy || !b.Enabled || b.EnableCalled) return;
        // Set before the call, so an OnEnable that comes back here doesn't run a second time.
        b.EnableCalled = true;
        Guard.Run(b, "OnEnable", b, static x => x.OnEnable());
        QueueStart(b);
    }

    private void DeactivateBehaviours(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            // Only scripts that had OnEnable get OnDisable; a script disabled earlier has already
            // had it.
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                Guard.Run(b, "OnDisable", b, static x => x.OnDisable());
            }
        }
        // A hidden object's sequences end with it.
        Sequences.StopAllOn(go);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var go = b.GameObject;
        // No call is owed now: when the object becomes active or the batch ends, ActivateBehaviour
        // reads Enabled afresh. Unlike hiding the object, disabling a script leaves its sequences
        // running.
        if (go.Destroyed || go.InBatch || b.InBatch || !go.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            ActivateBehaviour(b);
        }
        else if (b.EnableCalled)
        {
            b.EnableCalled = false;
            Guard.Run(b, "OnDisable", b, static x => x.OnDisable());
        }
    }

    private void QueueStart(Behaviour b)
    {
        // Start runs once, so a script enabled again later is not queued a second time.
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    // ---- destroying ----

    /// <summary>Destroys the object at the end of this tick, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f) => _destroyQueue.Add((target, Time.Time + Math.Max(0f, delay)));

    public void DestroyImmediate(GameObject go)
    {
        // Makes repeated requests harmless, such as two queued destroys of the same object.
        if (go.Destroyed) return;
        // The whole tree gets OnDisable before any part of it gets OnDestroy. An inactive tree has
        // had its OnDisable already.
        if (go.ActiveInHierarchy) DeactivateTree(go);
        DestroyTree(go);
        go.Transform.Parent?.DetachChild(go.Transform);
        _roots.Remove(go);
        _persistent.Remove(go);
    }

    private void DeactivateTree(GameObject go)
    {
        // Children go before their parent, the reverse of the order in which RefreshActive
        // activates them.
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveInHierarchy) DeactivateTree(child.GameObject);
        go.ActiveInHierarchy = false;
        DeactivateBehaviours(go);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        // Destroyed is set only after the components are released, so OnDestroy still sees it as
        // false, though the object is already inactive.
        foreach (var c in go.Components.ToArray()) ReleaseComponent(c);
        go.Destroyed = true;
        go.ActiveInHierarchy = false;
        _objects.Remove(go);
    }

    public void DestroyComponent(Component c)
    {
        // Returns for a component that is not attached, so a second call does nothing.
        if (!c.IsAttachedComponent) return;
        if (c is Behaviour { EnableCalled: true } b)
        {
            b.EnableCalled = false;
            Guard.Run(b, "OnDisable", b, static x => x.OnDisable());
        }
        ReleaseComponent(c);
        c.GameObject.RemoveComponentInstance(c);
    }

    private void ReleaseComponent(Component c)
    {
        RemoveDrawn(c);
        switch (c)
        {
            case Collider col: Physics.Unregister(col); break;
            case Rigidbody rb: Physics.Unregister(rb); break;
            case CharacterController cc: Physics.Unregister(cc); break;
            case HoldButton h: Ui.Unregister(h); break;
            case Canvas canvas: Ui.Unregister(canvas); break;
            case Camera cam: _cameras.Remove(cam); break;
            case Kits.MinimapMarker marker: _markers.Remove(marker); break;
        }
        if (c is not Behaviour b) return;
        // A script that never had Awake, because its object was never active, gets no OnDestroy
        // either.
        if (b.Awoken) Guard.Run(b, "OnDestroy", b, static x => x.OnDestroy());
        // After OnDestroy, so that sequences and delayed calls started there are dropped as well.
        Sequences.StopAll(b);
        Invokes.Cancel(b, null);
        if (b.UpdateSlot >= 0)
        {
            // Emptied instead of removed, because RunUpdates may be walking this list right now
            // and removal would shift the scripts behind it.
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
        b.Released = true;
    }

    // ---- scenes ----

    /// <summary>Requests a scene; the load happens at the end of the tick. A scene not in the build logs one line and nothing changes.</summary>
    public void LoadScene(string name)
    {
        if (Scenes.IndexOf(name) < 0)
        {
            Log.Warn($"Scene '{name}' couldn't be loaded because it is not in the build");
            return;
        }
        // A later request in the same tick replaces this one.
        _pendingScene = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Warn($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build");
            return;
        }
        _pendingScene = Scenes.NameAt(buildIndex);
    }

    /// <summary>Loads a scene at once (hosts and tests use this to begin; scripts use <see cref="LoadScene(string)"/>).</summary>
    public void LoadSceneNow(string name)
    {
        // Looked up before anything is torn down, so an unknown name throws and leaves the running
        // scene as it was.
        var build = Scenes.BuilderOf(name) ?? throw new ArgumentException($"scene '{name}' is not in the build", nameof(name));
        // Cleared first, so that a LoadScene called by a script during this load is kept and
        // served at the end of a later tick.
        _pendingScene = null;
        foreach (var root in _roots.ToArray())
            if (!_persistent.Contains(root)) DestroyImmediate(root);
        // Pending destroys of objects that survive the load stay queued.
        _destroyQueue.RemoveAll(static d => d.Target.Destroyed);
        CompactUpdaters();
        SceneName = name;
        SceneIndex = Scenes.IndexOf(name);
        SceneGeneration++;
        SceneTicks = 0;
        Input.PointerCaptureWanted = false; // each scene asks for mouse look again if it wants it
        Log.Info($"scene loaded: {name}");
        // Scripts awake only once the whole scene stands, so an Awake can find objects that the
        // builder made after its own.
        BeginBatch();
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            // A failing builder doesn't undo its work: what it made so far remains and is
            // activated by EndBatch.
            Guard.Report(null, $"building scene {name}", e);
        }
        finally
        {
            EndBatch();
        }
        SceneLoaded?.Invoke(name);
    }

    public void Quit()
    {
        // Only raises the flag; Tick doesn't look at it, so stopping is up to the host.
        Log.Info("quit requested");
        QuitRequested = true;
    }

    /// <summary>The window gained or lost focus: scripts hear of it, held input is released.</summary>
    public void SetFocus(bool focused)
    {
        // Scripts hear of changes only, not of repeated reports of the same state.
        if (Focused == focused) return;
        Focused = focused;
        if (!focused) Input.ReleaseAll();
        foreach (var b in _focusListeners.ToArray())
            if (!b.Released && b.IsActiveAndEnabled) Guard.Run(b, "OnApplicationFocus", b, static (x, f) => x.OnApplicationFocus(f), focused);
    }

    // ---- the tick ----

    /// <summary>Runs one fixed tick of 1/60 s.</summary>
    public void Tick()
    {
        Time.Advance();
        Input.BeginTick();
        Ui.ProcessInput();
        Physics.Step(Time.DeltaTime);
        // Must come before the updates: RunUpdates passes over scripts that haven't started, so
        // Start always precedes a script's first Update.
        RunPendingStarts();
        RunUpdates(_updaters, static b => b.Update(), "Update");
        Sequences.Tick();
        Invokes.Tick();
        RunUpdates(_lateUpdaters, static b => b.LateUpdate(), "LateUpdate");
        Fade.Tick(Time.DeltaTime);
        Shake.Tick(Time.UnscaledDeltaTime);
        Audio.Tick(Time.UnscaledDeltaTime);
        RunDestroys();
        // Safe to renumber here, as neither updater list is being walked at this point.
        if (_nullUpdaters > 64) CompactUpdaters();
        // Counted before the load, which resets it: a new scene leaves this tick at 0 and ends its
        // first own tick at 1.
        SceneTicks++;
        if (_pendingScene is { } next) LoadSceneNow(next);
        Input.EndTick();
    }

    private void RunPendingStarts()
    {
        // Repeats until nothing is queued, so an object created in a Start gets its own Start in
        // the same tick.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            // Moved to a second list, because a Start may add to _pendingStart while the batch is
            // being walked.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared before the check below, so a script skipped for being disabled can be
                // queued again when it is next enabled.
                b.StartQueued = false;
                if (b.Released || b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard.Run(b, "Start", b, static x => x.Start());
            }
        }
        _startBatch.Clear();
    }

    private void RunUpdates(List<Behaviour?> list, Action<Behaviour> call, string what)
    {
        // Fixed at the beginning: scripts added by an update wait for the next tick.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.Enabled || !b.GameObject.ActiveInHierarchy) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                // A failing script is reported and the rest still get their call.
                Guard.Report(b, what, e);
            }
        }
    }

    private void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        // The small slack absorbs rounding in the summed time, so that a delay of a whole number
        // of ticks isn't served one tick late.
        var now = Time.Time + 1e-9;
        var kept = 0;
        // Count is read on each pass, so a Destroy without delay that is called from an OnDestroy
        // is served in this same loop.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var entry = _destroyQueue[i];
            if (entry.Due <= now) DestroyImmediate(entry.Target);
            // Moves the entries still waiting to the front. With A due, B later and A again, A is
            // destroyed, B lands at index 0, the second A is dropped, and the last two places are
            // cut off.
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

    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        // Scripts keep their order: [A, null, B] becomes [A, B], with B's slot going from 2 to 1.
        // Each slot must be rewritten here, or ReleaseComponent would empty another script's
        // place.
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
