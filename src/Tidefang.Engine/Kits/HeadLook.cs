namespace Tidefang.Engine.Kits;

/// <summary>
/// First-person look on a camera inside a body: the look devices turn <see cref="Body"/> about the vertical
/// (so the body swims where the player looks) and tilt this object's local pitch. Runs only while its object
/// is active, so a rig with two cameras looks through the one in use. Scaled time: a paused game holds it.
/// </summary>
public sealed class HeadLook : Behaviour
{
    public Transform? Body;
    public float MinPitch = -75f;
    public float MaxPitch = 75f;
    public bool LookEnabled = true;
    public LookInput Look = new();

    [NonCopied] private float _pitch;

    public float Pitch => _pitch;

    protected internal override void OnEnable() => _pitch = 0f;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (!LookEnabled || dt <= 0f) return;
        var turn = Look.Read(World, dt);
        if (Body is not null && turn.X != 0f) Body.Rotation = MathX.Euler(0f, MathX.ToEuler(Body.Rotation).Y + turn.X, 0f);
        _pitch = Math.Clamp(_pitch + turn.Y, MinPitch, MaxPitch);
        Transform.LocalRotation = MathX.Euler(_pitch, 0f, 0f);
    }
}
