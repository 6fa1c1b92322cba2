namespace Tidefang.Engine;

/// <summary>While copying a template: maps objects and components of the template to their copies.</summary>
public sealed class ObjectRemap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object from, object to) => _map[from] = to;

    /// <summary>The copy of <paramref name="value"/> when it lies inside the template; otherwise the value itself.</summary>
    public T Map<T>(T value) where T : class => _map.TryGetValue(value, out var mapped) ? (T)mapped : value;

    public object? MapObject(object? value) => value is not null && _map.TryGetValue(value, out var mapped) ? mapped : value;
}
