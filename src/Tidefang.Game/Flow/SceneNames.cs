/*
 * Holds the names passed to World.LoadScene, so each must match a scene's name. GameMode maps
 * modes to these scenes, and the mapping is not one to one: scuba and hunting both play in
 * GamePlay, while shark has SharkGamePlay.
 */
namespace Tidefang.Game.Flow;

/// <summary>Scene names the scripts load by; the build order is in <see cref="Scenes.SceneCatalog"/>.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Home = "Home";
    public const string ModeSelection = "ModeSelection";
    public const string GunSelection = "GunSelection";
    public const string LevelSelectionShark = "LevelSelection_shark";
    public const string LevelSelectionScuba = "LevelSelection_scuba";
    public const string LevelSelectionFps = "LevelSelection_fps";
    /// <summary>
    /// Loaded when an unlocked mission is picked from a list; the list's play button skips it.
    /// </summary>
    public const string AnimationScene = "AnimationScene";
    public const string SharkGamePlay = "SharkGamePlay";
    public const string GamePlay = "GamePlay";
    public const string LevelComplete = "LevelComplete";
    public const string FreeMode = "FreeMode";
    public const string SceneChooseScreen = "SceneChooseScreen";
}
