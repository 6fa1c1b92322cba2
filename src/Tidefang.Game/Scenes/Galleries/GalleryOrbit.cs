using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Scenes.Galleries;

/// <summary>Swims its object round a circle, facing along the way (gallery and menu backdrops).</summary>
public sealed class GalleryOrbit : Behaviour
{
    public Vector3 Center;
    public float Radius = 4f;

    /// <summary>Degrees per second; negative goes the other way round.</summary>
    public float Speed = 20f;

    public float Angle;

    protected override void Update()
    {
        Angle += Speed * Time.DeltaTime;
        var a = Angle * MathX.Deg2Rad;
        var offset = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        Transform.LocalPosition = Center + offset;
        var tangent = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * MathF.Sign(Speed);
        Transform.LocalRotation = MathX.LookRotation(tangent);
    }
}
