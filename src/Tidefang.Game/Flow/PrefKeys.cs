namespace Tidefang.Game.Flow;

/// <summary>Keys of the preference store.</summary>
public static class PrefKeys
{
    public const string Mode = "Mode";
    public const string LevelShark = "Level_shark";
    public const string LevelScuba = "Level_scuba";
    public const string LevelFps = "Level_fps";
    public const string UnlockShark = "unlocking_no_pref_shark";
    public const string UnlockScuba = "unlocking_no_pref_scuba";
    public const string UnlockFps = "unlocking_no_pref_fps";
    public const string LevelEnd = "LevelEnd";
    public const string TimeUp = "timeUp";
    /// <summary>
    /// Belongs to hunting mode; shark mode uses TutorialSharkMode.
    /// </summary>
    public const string TutorialShark = "tutorial_shark";
    public const string TutorialScuba = "tutorial_scuba";
    public const string TutorialSharkMode = "tutorial_shark_mode";
    public const string AnimationShark = "Animation_shark";
    public const string SharkHelp = "SharkHelp";
    /// <summary>
    /// The odd capitals are part of the stored key.
    /// </summary>
    public const string SelectedCars = "SelectedCArs";
    public const string Level = "Level";

    /// <summary>
    /// The keys that never go down, with the highest value each may hold: the unlock counts and the
    /// flags of openings and tutorials already seen. A save keeps the higher of the copy's value and the
    /// file's, so a second copy of the game never locks a mission again or replays a tutorial.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> NeverLower = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [UnlockShark] = 10, [UnlockScuba] = 10, [UnlockFps] = 10,
        [TutorialShark] = 1, [TutorialScuba] = 1, [TutorialSharkMode] = 1, [AnimationShark] = 1, [SharkHelp] = 1,
    };

    public const string Complete = "complete";
    /// <summary>
    /// A value compared with the one under LevelEnd, not a key.
    /// </summary>
    public const string GameOverValue = "GameOver";
}
