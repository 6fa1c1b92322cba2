using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Strokes the tail of an <see cref="AnimalModel"/>: up and down for dolphins and whales, side to side
/// for fish (<see cref="SideToSide"/>). Runs on the object's animator clock when it has one.
/// </summary>
public sealed class DolphinPoser : Behaviour
{
    /// <summary>Strokes per second.</summary>
    public float StrokeRate = 1.1f;

    /// <summary>Degrees at the flukes; the joints before them move less.</summary>
    public float Amplitude = 16f;

    public bool SideToSide;

    [NonCopied] private Transform? _body, _tail1, _tail2, _flukes;
    [NonCopied] private Animator? _animator;
    private float _clock;
    private float _phaseOffset = float.NaN;

    private void Resolve()
    {
        _body = ModelParts.Find(Transform, "Body");
        _tail1 = ModelParts.Find(Transform, "Tail1");
        _tail2 = ModelParts.Find(Transform, "Tail2");
        _flukes = ModelParts.Find(Transform, "Flukes");
        _animator = GetComponentInParent<Animator>();
    }

    protected override void Start()
    {
        Resolve();
        // Animals side by side should not stroke in step.
        if (float.IsNaN(_phaseOffset)) _phaseOffset = Random.Range(0f, MathF.Tau);
    }

    protected override void LateUpdate()
    {
        if (_body is null) Resolve();
        _clock += Time.DeltaTime;
        var t = (_animator?.Clock ?? _clock) * StrokeRate * MathF.Tau + (float.IsNaN(_phaseOffset) ? 0f : _phaseOffset);
        float Angle(float lag, float k) => MathF.Sin(t - lag) * Amplitude * k;
        if (SideToSide)
        {
            Set(_body, 0f, -Angle(-0.5f, 0.15f));
            Set(_tail1, 0f, Angle(0f, 0.45f));
            Set(_tail2, 0f, Angle(0.8f, 0.75f));
            Set(_flukes, 0f, Angle(1.6f, 1f));
        }
        else
        {
            Set(_body, -Angle(-0.5f, 0.12f), 0f);
            Set(_tail1, Angle(0f, 0.4f), 0f);
            Set(_tail2, Angle(0.8f, 0.7f), 0f);
            Set(_flukes, Angle(1.6f, 1f), 0f);
        }
    }

    private static void Set(Transform? t, float pitch, float yaw)
    {
        if (t is not null) t.LocalRotation = MathX.Euler(pitch, yaw, 0f);
    }
}
