/*
 * Holds the message texts once, so that sender and receiver cannot drift apart in spelling.
 * Similar names are separate messages: "LevelCompleted" is not "LevelCompleteMsg". GameOver has
 * the same text as PrefKeys.GameOverValue, but the two constants are independent, and changing one
 * leaves the other as it was.
 */
namespace Tidefang.Game.Flow;

/// <summary>Named messages between mission scripts.</summary>
public static class Messages
{
    public const string FailDialogueMessage = "FailDialogueMessage";
    public const string LevelCompleted = "LevelCompleted";
    public const string NextObjectiveMessageDisplay = "NextObjective_Message_Display";
    public const string HideControls = "HideControls";
    public const string KilledStatus = "Killed_Status";
    public const string GameOver = "GameOver";
    public const string DecreaseHealth = "DecreaseHealth";
    public const string LevelCompleteMsg = "LevelCompleteMsg";
    public const string HideAllControls = "HideAllControls";
    public const string ResetAllControls = "ResetAllControls";
    public const string LevelFailed = "LevelFailed";
    public const string InstantiateBlood = "InstantiateBlood";
}
