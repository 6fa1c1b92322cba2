using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Scenes;

namespace Tidefang.Game;

/// <summary>Builds a running game: the world with every scene of the build registered.</summary>
public static class GameSetup
{
    public static GameWorld Create(IPreferenceStore prefs, IPlatform? platform = null, int seed = 1, EngineLog? log = null)
    {
        var world = new GameWorld(prefs, SceneCatalog.Build(), seed, platform, log);
        Controls.SettingsFile.Apply(world);
        // Every scene starts with the stored mode's keys; the menus read only their own fixed keys.
        world.SceneLoaded += _ => Controls.ControlCatalog.ApplyStored(world);
        return world;
    }

    /// <summary>Creates the game and loads build index 0, as the program does at start.</summary>
    public static GameWorld Boot(IPreferenceStore prefs, IPlatform? platform = null, int seed = 1, string? startScene = null)
    {
        var world = Create(prefs, platform, seed);
        world.LoadSceneNow(startScene ?? world.Scenes.NameAt(0));
        return world;
    }
}
