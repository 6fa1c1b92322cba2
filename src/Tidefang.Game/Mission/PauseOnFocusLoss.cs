using Tidefang.Engine;

namespace Tidefang.Game.Mission;

/// <summary>
/// Pauses a mission in play when the window loses focus, through the controller's own pause handler, so
/// a player who switches away comes back to the pause dialogue. In play means the mission display is
/// shown and none of the blocking dialogues (tutorials, objective, pause, end) is up. A focus loss during
/// a close-up, which hides the display while the clock runs on, pauses as soon as the display is back.
/// The engine lets go of held keys, buttons and touches on the loss itself.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public Behaviour? Controller;
    public string Handler = "PauseBtn";
    public GameObject? PlayingWhenShown;
    public GameObject?[] Blockers = [];
    /// <summary>The clock's object: active once the objective was accepted.</summary>
    public GameObject? Clock;

    [NonCopied] private bool _pending;

    /// <summary>Whether the mission is in play, the only state in which focus loss pauses it.</summary>
    public bool InPlay => PlayingWhenShown is { ActiveInHierarchy: true } && !Blocked;

    private bool Blocked
    {
        get
        {
            foreach (var b in Blockers)
                if (b is { ActiveInHierarchy: true }) return true;
            return false;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        _pending = false;
        if (focused || Controller is null) return;
        if (InPlay) Pause();
        else if (Clock is { ActiveInHierarchy: true } && !Blocked) _pending = true;
    }

    protected override void Update()
    {
        if (!_pending || !InPlay) return;
        _pending = false;
        Pause();
    }

    private void Pause() => World.Messages.Invoke(Controller!, Handler, HandlerArg.None);
}
