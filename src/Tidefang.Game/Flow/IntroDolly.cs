using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Flow;

/// <summary>Moves a cut-scene camera from one pose to another over a few seconds of game time, eased, from when its part shows.</summary>
public sealed class IntroDolly : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookFrom;
    public Vector3 LookTo;
    public float Seconds = 5f;

    [NonCopied] private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Pose(0f);
    }

    protected override void LateUpdate()
    {
        _elapsed += Time.DeltaTime;
        Pose(Math.Clamp(_elapsed / Math.Max(0.01f, Seconds), 0f, 1f));
    }

    private void Pose(float t)
    {
        var k = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(From, To, k);
        Transform.LookAt(Vector3.Lerp(LookFrom, LookTo, k));
    }
}
