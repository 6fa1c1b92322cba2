using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Hunting;

/// <summary>An engine note whose pitch climbs with the speed of the body it rides on (a boat or a scooter).
/// Not clamped: twice the top speed sounds half again as high.</summary>
public sealed class VehicleSound : Behaviour
{
    [FixedName] private float minPitch = 0.5f;
    [FixedName] private float maxPitch = 1f;
    [FixedName] private float maxSpeed = 8f;
    [FixedName] private float pitchModifier;
    [FixedName] private float currentSpeed;

    [NonCopied] private AudioSource? _source;

    public float MinPitch
    {
        get => minPitch;
        set => minPitch = value;
    }

    public float MaxPitch
    {
        get => maxPitch;
        set => maxPitch = value;
    }

    /// <summary>Speed at which the pitch reaches <see cref="MaxPitch"/>; the pitch divides by it, so it must be above 0.</summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(MaxSpeed), value, "a top speed must be above 0");
            maxSpeed = value;
        }
    }

    public float CurrentSpeed => currentSpeed;

    protected override void Update()
    {
        var body = GameObject.GetComponentInParent<Rigidbody>()
            ?? throw new InvalidOperationException("no physics body on this object or above it");
        pitchModifier = maxPitch - minPitch;
        currentSpeed = body.Velocity.Length();
        _source ??= GetComponent<AudioSource>() ?? throw new InvalidOperationException("no audio source");
        _source.Pitch = minPitch + currentSpeed / maxSpeed * pitchModifier;
    }
}
