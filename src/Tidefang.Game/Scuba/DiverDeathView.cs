using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Effects;

namespace Tidefang.Game.Scuba;

/// <summary>
/// The view of a diver's death: when it comes up it stands over the spot where he was taken, a cloud of
/// blood spreads there, and the camera rises slowly as it circles, looking down on the shark.
/// </summary>
public sealed class DiverDeathView : Behaviour
{
    public Transform? Diver;
    public float Radius = 6f;
    public float Height = 3f;
    public float DegreesPerSecond = 14f;
    public float SurfaceY;

    [NonCopied] private Vector3 _spot;
    [NonCopied] private float _angle;
    [NonCopied] private float _age;

    protected override void OnEnable()
    {
        if (Diver is null) return;
        _spot = Diver.Position;
        _angle = MathX.ToEuler(Diver.Rotation).Y + 180f;
        _age = 0f;
        BloodCloud.Spawn(World, _spot, 1.8f);
        Place();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        _angle += DegreesPerSecond * dt;
        Place();
    }

    private void Place()
    {
        var around = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, _angle, 0f)) * Radius;
        var at = _spot + around;
        // Up over the spot, but never out of the water: the surface would swap the look.
        at.Y = MathF.Min(_spot.Y + Height + _age * 0.5f, SurfaceY - 0.5f);
        Transform.Position = at;
        Transform.LookAt(_spot);
    }
}
