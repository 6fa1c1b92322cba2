
namespace Tidefang.Engine;

// Loading scenes: a request waits for the end of the tick; the old scene's objects go, except those kept.
public sealed partial class GameWorld
{
    private string? _pendingScene;

    public string SceneName { get; private set; } = "";
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Counts scene loads; hosts use it to drop per-scene caches.</summary>
    public int SceneGeneration { get; private set; }

    /// <summary>Ticks run since the current scene was loaded (0 until its scripts have started).</summary>
    public long SceneTicks { get; private set; }

    public bool QuitRequested { get; private set; }

    public string? PendingScene => _pendingScene;

    public event Action<string>? SceneLoaded;

    /// <summary>Requests a scene; the load happens at the end of the tick. A scene not in the build logs one line and nothing changes.</summary>
    public void LoadScene(string name)
    {
        if (Scenes.IndexOf(name) < 0)
        {
            Log.Warn($"Scene '{name}' couldn't be loaded because it is not in the build");
            return;
        }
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
        var build = Scenes.BuilderOf(name) ?? throw new ArgumentException($"scene '{name}' is not in the build", nameof(name));
        _pendingScene = null;
        foreach (var root in _roots.ToArray())
            if (!_persistent.Contains(root)) DestroyImmediate(root);
        _destroyQueue.RemoveAll(static d => d.Target.Destroyed);
        CompactUpdaters();
        SceneName = name;
        SceneIndex = Scenes.IndexOf(name);
        SceneGeneration++;
        SceneTicks = 0;
        Input.PointerCaptureWanted = false; // each scene asks for mouse look again if it wants it
        Log.Info($"scene loaded: {name}");
        BeginBatch();
        try
        {
            build(this);
        }
        catch (Exception e)
        {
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
        Log.Info("quit requested");
        QuitRequested = true;
    }
}
