using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Shark;

/// <summary>
/// Keyboard and gamepad for the buttons that have no key of their own: the named "Attack" button
/// bites while the attack button is on screen, "Pause" pauses in play and resumes from the pause dialogue.
/// While an ending is on screen (<see cref="Endings"/>: the victory message stays over the HUD) it does not pause.
/// </summary>
public sealed class SharkPadInput : Behaviour
{
    public GameController_Basic? Controller;
    public GameObject? AttackButton;
    public GameObject? PauseButton;
    public GameObject? PauseDialogue;
    public GameObject?[] Endings = [];

    protected override void Update()
    {
        // The settings screen over the pause dialogue has the keys; the dialogue waits beneath it.
        if (Controller is null || World.Ui.ModalOpen) return;
        if (Input.GetButtonDown("Attack") && AttackButton is { ActiveInHierarchy: true })
            World.Messages.Invoke(Controller, nameof(GameController_Basic.DecreaseSharkHealthBool), HandlerArg.Of(true));
        if (!Input.GetButtonDown("Pause")) return;
        if (PauseDialogue is { ActiveInHierarchy: true })
            World.Messages.Invoke(Controller, nameof(GameController_Basic.ResumeBtn), HandlerArg.None);
        else if (PauseButton is { ActiveInHierarchy: true } && !EndingShown())
            World.Messages.Invoke(Controller, nameof(GameController_Basic.PauseBtn), HandlerArg.None);
    }

    private bool EndingShown()
    {
        foreach (var e in Endings)
            if (e is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
