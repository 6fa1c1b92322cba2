/*
 * Keeps the world's objects in one flat list, in creation order, plus a list of those without a
 * parent, and answers searches by walking these lists. CreateObject fills them, and Instantiate
 * builds on it by cloning a whole tree inside a batch and then copying component fields. Destroy
 * only queues a target with a due time; the tick later passes it to DestroyImmediate, which
 * deactivates, releases and unlinks the tree.
 */
using System.Numerics;

namespace Tidefang.Engine;

// The world's objects: making, finding, copying and destroying them, and the per-type registries their
// components join.
public sealed partial class GameWorld
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _objects = new();
    /// <summary>
    /// Due is an absolute scaled time, not a remaining delay. A target may be queued more than
    /// once; entries whose target is already destroyed are dropped when the queue is processed.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> _destroyQueue = new();
    /// <summary>
    /// Holds the root found when the object was marked, because a scene load tests only roots
    /// against this set.
    /// </summary>
    private readonly HashSet<GameObject> _persistent = new();
    /// <summary>
    /// Each value is a List of the key's type, stored as object because the element types differ.
    /// The cast in Registered relies on that pairing.
    /// </summary>
    private readonly Dictionary<Type, object> _registries = new();
    private long _nextSerial;

    public IReadOnlyList<GameObject> Roots => _roots;
    public IReadOnlyList<GameObject> Objects => _objects;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { Serial = _nextSerial++ };
        _objects.Add(go);
        if (_batchDepth > 0)
        {
            // An object made during a batch is listed here as well as in _objects, so searches can
            // find it before the batch ends.
            go.InBatch = true;
            _batchObjects.Add(go);
        }
        if (parent is null)
        {
            _roots.Add(go);
            // A root has no ancestor that could make it inactive, so it starts active.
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
            // For "a/b/c" the root must be named "a" and "b/c" is looked up below it. If that path
            // is missing or its object is inactive, the next root named "a" is tried.
            var first = name[..name.IndexOf('/')];
            foreach (var r in _roots)
                if (r.ActiveInHierarchy && r.Name == first && r.Transform.Find(name[(first.Length + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                    return t.GameObject;
            return null;
        }
        // With duplicate names the object created first wins.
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

    /// <summary>
    /// Returns a new list, empty when nothing matches, so the caller may create or destroy objects
    /// while walking it.
    /// </summary>
    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    /// <summary>
    /// The constraint is class rather than Component, so an interface can be searched for too.
    /// </summary>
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

    /// <summary>
    /// Asks about the root, so a child anywhere below a kept object counts as persistent.
    /// </summary>
    public bool IsPersistent(GameObject go) => _persistent.Contains(go.Transform.Root.GameObject);

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>Copies the template's hierarchy and its components' fields; references into the template point into the copy.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var remap = new ObjectRemap();
        var pairs = new List<(Component From, Component To)>();
        BeginBatch();
        GameObject root;
        try
        {
            root = CloneTree(template, parent, remap, pairs);
            // Fields are copied only once the whole tree is cloned. A root script may refer to a
            // component on a child, and until that child is in the remap, Map would return the
            // template's own component.
            foreach (var (from, to) in pairs)
            {
                to.CopyFrom(from, remap);
                if (from is Behaviour fb && to is Behaviour tb) tb.SetEnabledSilently(fb.Enabled);
            }
            // Set after parenting and in world terms, replacing the local position that CloneTree
            // copied onto the root.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            // Runs even if a CopyFrom throws; a batch left open would make later CreateObject
            // calls join it.
            EndBatch();
        }
        return root;
    }

    /// <summary>
    /// Creates the parent's copy before its children so it can be passed down as their parent.
    /// Every object, transform and component goes into the remap, while pairs collects the
    /// components for the later field copy.
    /// </summary>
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
            // Uses the component's runtime type, which therefore needs a public parameterless
            // constructor.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AddComponentInstance(cc);
            remap.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in src.Transform.Children.ToArray())
            CloneTree(child.GameObject, copy.Transform, remap, pairs);
        return copy;
    }

    /// <summary>Destroys the object at the end of this tick, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f) => _destroyQueue.Add((target, Time.Time + Math.Max(0f, delay)));

    /// <summary>
    /// Deactivates the whole tree while it is still intact, then releases it, and unlinks the top
    /// object last. A second call on the same object does nothing. The object is either under a
    /// parent or in _roots, so one of the two removals has no effect.
    /// </summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.Destroyed) return;
        if (go.ActiveInHierarchy) DeactivateTree(go);
        DestroyTree(go);
        go.Transform.Parent?.DetachChild(go.Transform);
        _roots.Remove(go);
        _persistent.Remove(go);
    }

    /// <summary>
    /// Works from the leaves up and skips a child that is already inactive. The flag is cleared
    /// before the behaviours are deactivated, so code run from there sees the object as inactive.
    /// </summary>
    private void DeactivateTree(GameObject go)
    {
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveInHierarchy) DeactivateTree(child.GameObject);
        go.ActiveInHierarchy = false;
        DeactivateBehaviours(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before their parent. The loops walk snapshots, so they stay valid if
        // releasing a component changes either list.
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) ReleaseComponent(c);
        go.Destroyed = true;
        go.ActiveInHierarchy = false;
        _objects.Remove(go);
    }

    /// <summary>The world's list of one kind of component, for a kind whose world hooks join it: systems outside
    /// the core keep their components here without the core knowing them.</summary>
    internal List<T> Registered<T>() where T : Component
    {
        // Keyed by the exact type, so a derived type has its own list. Callers share the live
        // list, not a copy, and the first request creates it empty.
        if (_registries.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var made = new List<T>();
        _registries.Add(typeof(T), made);
        return made;
    }
}
