/*
 * Pairs each scene name with the method that builds that scene and returns the filled registry.
 * The entries are delegates that take a world, so registering a scene doesn't construct it.
 */
using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.Galleries;
using Tidefang.Game.Scenes.GunSelection;
using Tidefang.Game.Scenes.SharkGamePlay;

namespace Tidefang.Game.Scenes;

/// <summary>The build: every scene in build-index order.</summary>
public static class SceneCatalog
{
    public static SceneRegistry Build()
    {
        var r = new SceneRegistry();
        r.Add(SceneNames.Boot, BootScene.Build);
        r.Add(SceneNames.Home, HomeScene.Build);
        r.Add(SceneNames.ModeSelection, ModeSelectionScene.Build);
        r.Add(SceneNames.GunSelection, GunSelectionScene.Build);
        r.Add(SceneNames.LevelSelectionShark, MissionListScene.Build<MissionSelection_shark>);
        r.Add(SceneNames.LevelSelectionScuba, MissionListScene.Build<MissionSelection_scuba>);
        r.Add(SceneNames.LevelSelectionFps, MissionListScene.Build<MissionSelection_fps>);
        r.Add(SceneNames.AnimationScene, IntroScene.Build);
        r.Add(SceneNames.LevelComplete, LevelCompleteScene.Build);
        r.Add("Gallery", GalleryScene.Build);
        // One entry per gallery view goes in at this point, so adding or removing a view shifts
        // the position of the entries after it. The loop variable is fresh on each pass, so each
        // lambda keeps its own view.
        foreach (var (name, view) in ScubaGalleryScene.Scenes) r.Add(name, w => ScubaGalleryScene.Build(w, view));
        r.Add(Flow.SceneNames.SharkGamePlay, SharkGamePlayScene.Build);
        r.Add(Flow.SceneNames.GamePlay, GamePlay.GamePlayScene.Build);
        return r;
    }
}
