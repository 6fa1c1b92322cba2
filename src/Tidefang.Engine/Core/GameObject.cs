namespace Tidefang.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. Created through
/// <see cref="GameWorld.CreateObject"/> so that it belongs to a running game.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; cached, refreshed when any flag up the chain changes.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool Destroyed { get; internal set; }

    /// <summary>Creation order in the world: the order of <see cref="GameWorld.Objects"/>.</summary>
    internal long Serial;

    /// <summary>Created during a batch (scene build or copy) whose lifecycle calls wait for its end.</summary>
    internal bool InBatch;

    /// <summary>True while the object is part of the running game (not destroyed).</summary>
    public bool Alive => !Destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || Destroyed) return;
        _activeSelf = active;
        World.OnActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>
    /// Attaches a component the caller made, so a builder can write its wiring as an object initialiser:
    /// <c>go.Add(new Mover { Speed = 2f })</c>. Its lifecycle calls come as for <see cref="AddComponent{T}()"/>:
    /// while a scene or copy is being wired they wait for the whole of it, so a field set later in the build
    /// is still in place for Awake.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // One object per component: a second owner would leave the first one's list pointing at it.
        if (component.HasOwner) throw new InvalidOperationException($"{component.GetType().Name} is already on {component.GameObject.Name}");
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c, bool deferLifecycle = false)
    {
        c.Attach(this);
        _components.Add(c);
        World.OnComponentAdded(c, deferLifecycle);
    }

    internal void RemoveComponentInstance(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first T on this object or the nearest ancestor carrying one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c is not null) return c;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public override string ToString() => $"{Name} ({Tag})";

    /// <summary>The path from the root, for log lines.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;
}
