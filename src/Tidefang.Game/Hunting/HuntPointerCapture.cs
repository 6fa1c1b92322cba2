using Tidefang.Engine;

namespace Tidefang.Game.Hunting;

/// <summary>
/// Asks for the mouse to be captured for look while the hunt is being played: the mission display up and
/// no dialogue, pause or result over it. Any of those lets the pointer go, so the player can click.
/// </summary>
public sealed class HuntPointerCapture : Behaviour
{
    /// <summary>Shown only while playing (the mission display).</summary>
    public GameObject? PlayingWhenShown;

    /// <summary>Dialogues that free the pointer while up.</summary>
    public GameObject?[] Blockers = [];

    protected override void Update() =>
        Input.PointerCaptureWanted = PlayingWhenShown is { ActiveInHierarchy: true } && !HuntDialogues.Up(Blockers);

    protected override void OnDisable() => Input.PointerCaptureWanted = false;
}
