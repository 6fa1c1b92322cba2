using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;

namespace Tidefang.Game.Tests.Flow;

/// <summary>A game with the real build, a driver that clicks through the UI, and the store it writes.</summary>
internal sealed class FlowRig
{
    public FlowRig(string? scene = null, Action<MemoryPreferenceStore>? prefs = null)
    {
        Prefs = new MemoryPreferenceStore();
        prefs?.Invoke(Prefs);
        Platform = new HeadlessPlatform();
        World = GameSetup.Create(Prefs, Platform);
        Driver = new GameDriver(World);
        if (scene is not null) World.LoadSceneNow(scene);
    }

    public MemoryPreferenceStore Prefs { get; }
    public HeadlessPlatform Platform { get; }
    public GameWorld World { get; }
    public GameDriver Driver { get; }

    public string Scene => World.SceneName;

    public void Seconds(float s) => Driver.Tick((int)MathF.Round(s * 60f));

    public bool Active(string name) => Driver.IsActive(name);
}
