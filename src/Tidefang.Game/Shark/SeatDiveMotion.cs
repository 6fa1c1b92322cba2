using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Shark;

/// <summary>The cut-scene diver's dive: once the animator's "SeatDive" is set, he tips off the seat in an arc into the water.</summary>
public sealed class SeatDiveMotion : Behaviour
{
    public Vector3 Seat;
    public Vector3 Splash = new(0.35f, -0.12f, 0f);
    public float Seconds = 0.8f;
    [NonCopied] private float _t;

    protected override void Start() => Transform.LocalPosition = Seat;

    protected override void Update()
    {
        if (GetComponent<Animator>() is not { } a || !a.GetBool(ClipNames.ParamSeatDive) || _t >= 1.5f) return;
        _t += Time.DeltaTime / Seconds;
        var k = Math.Min(_t, 1f);
        var p = Vector3.Lerp(Seat, Splash, k);
        p.Y += 0.12f * MathF.Sin(k * MathF.PI);
        Transform.LocalPosition = _t <= 1f ? p : Splash + new Vector3(0, -0.1f * (_t - 1f), 0);
        Transform.LocalRotation = MathX.Euler(0, 0, -100f * k);
    }
}
