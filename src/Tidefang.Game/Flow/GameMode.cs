namespace Tidefang.Game.Flow;

/// <summary>The three game modes and the keys and scenes that belong to each.</summary>
public sealed record GameMode(string Value, string LevelKey, string UnlockKey, string ListScene, string MissionScene)
{
    public static readonly GameMode Shark = new("shark", PrefKeys.LevelShark, PrefKeys.UnlockShark, SceneNames.LevelSelectionShark, SceneNames.SharkGamePlay);
    public static readonly GameMode Scuba = new("scuba", PrefKeys.LevelScuba, PrefKeys.UnlockScuba, SceneNames.LevelSelectionScuba, SceneNames.GamePlay);
    public static readonly GameMode Hunting = new("sharkHunting", PrefKeys.LevelFps, PrefKeys.UnlockFps, SceneNames.LevelSelectionFps, SceneNames.GamePlay);

    /// <summary>The mode stored under "Mode", or null for any other value (every branch on the mode then does nothing).</summary>
    public static GameMode? FromValue(string value) => value switch
    {
        "shark" => Shark,
        "scuba" => Scuba,
        "sharkHunting" => Hunting,
        _ => null,
    };
}
