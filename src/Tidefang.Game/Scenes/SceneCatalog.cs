using Tidefang.Engine;

namespace Tidefang.Game.Scenes;

/// <summary>The build: every scene in build-index order.</summary>
public static class SceneCatalog
{
    public static SceneRegistry Build()
    {
        var r = new SceneRegistry();
        // Temporary minimal scenes until the flow screens land.
        r.Add("Boot", w => w.LoadScene(1));
        r.Add("Home", w => w.CreateObject("Home"));
        r.Add("Gallery", GalleryScene.Build);
        r.Add(Flow.SceneNames.SharkGamePlay, SharkGamePlayScene.Build);
        r.Add(Flow.SceneNames.GamePlay, GamePlayScene.Build);
        return r;
    }
}
