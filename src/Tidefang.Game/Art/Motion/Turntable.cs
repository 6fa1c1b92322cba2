using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art.Motion;

/// <summary>Turns its object slowly about the vertical and lets it bob, like a piece on a showroom plinth.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 22f;

    public float Yaw;
    public float BobHeight = 0.05f;
    public float BobPeriod = 3.2f;

    [NonCopied] private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        Yaw = MathX.Wrap360(Yaw + Speed * Time.DeltaTime);
        Transform.LocalRotation = MathX.Euler(0f, Yaw, 0f);
        var bob = MathF.Sin((float)Time.Time * MathF.Tau / BobPeriod) * BobHeight;
        Transform.LocalPosition = _home + new Vector3(0f, bob, 0f);
    }
}
