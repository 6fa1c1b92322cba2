namespace Tidefang.Engine;

/// <summary>Something attached to a scene object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>When it was added, among the world's objects and components (its place within its object).</summary>
    internal long Serial;

    /// <summary>Added during a batch (scene build or copy) and still waiting for its lifecycle calls.</summary>
    internal bool InBatch;

    /// <summary>Ever attached to an object (also after it was destroyed there).</summary>
    internal bool HasOwner => _gameObject is not null;

    internal bool IsAttachedComponent => _gameObject is not null && _gameObject.Components.Contains(this);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        if (this is Behaviour b) b.IsAttached = true;
    }

    /// <summary>Added to an object of <paramref name="world"/>: the place to join the registries of the systems that run
    /// this kind of component. Called before any lifecycle call.</summary>
    internal virtual void JoinWorld(GameWorld world) { }

    /// <summary>Leaving <paramref name="world"/> (destroyed, or its object destroyed): leave what <see cref="JoinWorld"/> joined.</summary>
    internal virtual void LeaveWorld(GameWorld world) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called when the component is copied from a template; <paramref name="remap"/> turns references into the template into references into the copy.</summary>
    protected internal virtual void CopyFrom(Component source, ObjectRemap remap) => FieldCopier.Copy(source, this, remap);
}
