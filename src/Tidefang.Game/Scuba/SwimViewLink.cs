using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Hands the swimming controller what <see cref="CameraManager"/> says each frame: the camera whose
/// view defines the move directions and whether input is third-person. Add it to the diver before
/// the controller so the controller reads this frame's camera.
/// </summary>
public sealed class SwimViewLink : Behaviour
{
    public CameraManager? Cameras;
    public SwimController? Swim;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (Cameras is null || Swim is null) return;
        if (Cameras.activeCamera is { } cam) Swim.CameraTransform = cam.Transform;
        Swim.ThirdPerson = Cameras.ThirdPersonInput;
    }
}
