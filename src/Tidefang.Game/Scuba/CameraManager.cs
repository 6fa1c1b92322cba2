using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Which of the diver's two cameras is in use, and the input style the swimming controller takes.
/// V (or the gamepad's north button) switches: the outgoing camera forgets its water and gets the
/// above-water look, the incoming one takes its look at once, and the input style flips. Works at
/// any time scale, paused included.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public enum CameraInputType
    {
        FirstPersonCamera = 0,
        ThirdPersonCamera = 1,
    }

    public const Key SwitchKey = Key.V;

    /// <summary>The named button that switches (V and the pad's north button unless the player rebinds it).</summary>
    public const string SwitchButton = "Camera";
    public const GamepadButton SwitchPadButton = GamepadButton.North;

    [FixedName] public Camera? primaryCamera;
    [FixedName] public Camera? secondaryCamera;
    [FixedName] public SwimController? playerController;
    [FixedName] public CameraInputType currentCameraInput;

    /// <summary>The camera now in use; the swimming controller moves relative to it.</summary>
    [FixedName]
    public Camera? activeCamera { get; private set; }

    /// <summary>Whether the controller takes third-person input (any style but first person).</summary>
    public bool ThirdPersonInput => currentCameraInput != CameraInputType.FirstPersonCamera;

    protected override void Awake() => activeCamera = primaryCamera;

    protected override void Start()
    {
        Need(primaryCamera).GameObject.SetActive(true);
        Need(secondaryCamera).GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown(SwitchButton)) return;
        var primaryOut = activeCamera == primaryCamera;
        var outgoing = Need(primaryOut ? primaryCamera : secondaryCamera);
        var incoming = Need(primaryOut ? secondaryCamera : primaryCamera);

        outgoing.GetComponent<CameraUnderwater>()?.ResetCamera();
        outgoing.GameObject.SetActive(false);
        incoming.GameObject.SetActive(true);
        activeCamera = incoming;
        // Without this the first frames after a switch under water would show the above-water look.
        incoming.GetComponent<CameraUnderwater>()?.TakeLookNow();
        currentCameraInput = currentCameraInput == CameraInputType.FirstPersonCamera
            ? CameraInputType.ThirdPersonCamera
            : CameraInputType.FirstPersonCamera;
    }
}
