using Tidefang.Engine;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Asks for the mouse to be captured for look while the mission is in play and lets it go for every
/// dialogue, the pause, the end and the death (the host also frees it whenever the window loses focus).
/// </summary>
public sealed class PointerCaptureInPlay : Behaviour
{
    public PauseOnFocusLoss? Play;

    protected override void Update() => Input.PointerCaptureWanted = Play is { InPlay: true } && Time.TimeScale > 0f;

    protected override void OnDisable() => Input.PointerCaptureWanted = false;
}
