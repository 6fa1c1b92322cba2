using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Hud;
using Tidefang.Game.Mission;
using Tidefang.Game.World;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>What the shared frame of "GamePlay" holds, for the mode's filler that puts its player and
/// mission content into it.</summary>
public sealed class GamePlayFrame
{
    public required UnderwaterWorld Sea { get; init; }

    /// <summary>The view of the sea before a player comes up; off while one is.</summary>
    public required Camera Overview { get; init; }

    public required GameController Controller { get; init; }
    public required MissionHud Hud { get; init; }

    /// <summary>The canvas of the on-screen controls, shown when play begins.</summary>
    public required GameObject GeneralCanvas { get; init; }

    /// <summary>The canvas the dialogues sit in, above everything else.</summary>
    public required GameObject Dialogs { get; init; }

    public required GameObject EndDialogue { get; init; }
    public required GameObject ScubaPlayer { get; init; }
    public required GameObject ScubaObjects { get; init; }
    public required GameObject FpsPlayer { get; init; }
    public required GameObject FpsObjects { get; init; }

    /// <summary>The objective dialogue's text, which the mode's goal writes.</summary>
    public required Text ObjectiveText { get; init; }

    /// <summary>Where the mission's pointers may go, and the panels they hide under.</summary>
    public required HudSafeArea Safe { get; init; }

    /// <summary>Keeps pause shut while an ending is up; a mode adds its own ending panels.</summary>
    public required PauseGate Gate { get; init; }

    public required PauseOnFocusLoss Focus { get; init; }
}
