using Tidefang.Engine;

namespace Tidefang.Game.Mission;

/// <summary>
/// Pauses a mission in play when the window loses focus, through the controller's own pause handler, so
/// a player who switches away comes back to the pause dialogue. Only in play: the mission display is
/// shown and none of the blocking dialogues (tutorials, objective, pause, end) is up.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public Behaviour? Controller;
    public string Handler = "PauseBtn";
    public GameObject? PlayingWhenShown;
    public GameObject?[] Blockers = [];

    /// <summary>Whether the mission is in play, the only state in which focus loss pauses it.</summary>
    public bool InPlay
    {
        get
        {
            if (PlayingWhenShown is not { ActiveInHierarchy: true }) return false;
            foreach (var b in Blockers)
                if (b is { ActiveInHierarchy: true }) return false;
            return true;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Controller is null || !InPlay) return;
        World.Messages.Invoke(Controller, Handler, HandlerArg.None);
    }
}
