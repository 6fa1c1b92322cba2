namespace Tidefang.Engine;

/// <summary>The scenes in the build: names, build indices, and the builder that wires each.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<GameWorld> Build)> _scenes = new();

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneRegistry Add(string name, Action<GameWorld> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is in the build twice");
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    internal Action<GameWorld>? BuilderOf(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _scenes[i].Build;
    }
}
