using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// A simpler time-based mover driven by the on-screen axes, with left and right swim clips. The scene
/// uses it for the patrolling shark of the opening animation.
/// </summary>
public sealed class MoveCharacter : Behaviour
{
    [FixedName] public float speed = 6f;
    [FixedName] public float jumpSpeed = 8f;
    [FixedName] private Vector3 moveDirection;

    /// <summary>When set, these axis values drive it instead of the on-screen controls (the opening's scripted swim).</summary>
    public Vector2? Scripted;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        var h = Scripted?.X ?? Input.Virtual.GetAxis("Horizontal");
        var v = Scripted?.Y ?? Input.Virtual.GetAxis("Vertical");
        moveDirection = Transform.TransformDirection(new Vector3(h, 0f, v)) * speed;
        Transform.Rotate(0f, h * 0.5f, 0f);
        if (Input.GetButton("Jump") && Scripted is null) moveDirection.Y = jumpSpeed;
        Need(GetComponent<CharacterController>()).Move(moveDirection * Time.DeltaTime);
        var anim = Need(GetComponent<LegacyAnimation>());
        if (h > 0f)
        {
            anim.CrossFade(ClipNames.SharkSwimRight);
            Log.Debug("Right---");
        }
        else if (h < 0f)
        {
            anim.CrossFade(ClipNames.SharkSwimLeft);
            Log.Debug("Left---");
        }
        if (v == 0f) anim.CrossFade(ClipNames.SharkSwim);
    }
}
