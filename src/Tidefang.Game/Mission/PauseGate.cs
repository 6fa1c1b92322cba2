using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Mission;

/// <summary>
/// Keeps the pause button from answering (its keys included) while a mission's ending is on screen: the end
/// dialogue or any other of <see cref="Endings"/>. An ending's message then stays in front until the result
/// scene, rather than under the pause dialogue with the clock of a mission already decided. The pad's Start
/// pauses and resumes as Esc and P do, under the same gate.
/// </summary>
public sealed class PauseGate : Behaviour
{
    public Button? Pause;
    public GameObject?[] Endings = [];
    public Behaviour? Controller;
    public GameObject? PauseDialogue;

    /// <summary>Whether any ending is up now.</summary>
    public bool Ending
    {
        get
        {
            foreach (var e in Endings)
                if (e is { ActiveInHierarchy: true, Destroyed: false }) return true;
            return false;
        }
    }

    protected override void Update()
    {
        if (Controller is null || !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (PauseDialogue is { ActiveInHierarchy: true })
            World.Messages.Invoke(Controller, "ResumeBtn", HandlerArg.None);
        else if (Pause is { Interactable: true, GameObject.ActiveInHierarchy: true } && !Ending)
            World.Messages.Invoke(Controller, "PauseBtn", HandlerArg.None);
    }

    // Late, so an ending shown this frame closes the button before the next frame's keys are read.
    protected override void LateUpdate()
    {
        if (Pause is null) return;
        var open = !Ending;
        if (Pause.Interactable != open) Pause.Interactable = open;
    }
}
