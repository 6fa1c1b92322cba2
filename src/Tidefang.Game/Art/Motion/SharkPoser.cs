using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Poses a <see cref="SharkModel"/> from the clips of the legacy animation on its object: the swim
/// clips sway the tail chain by their phase (so a faster clip sways faster), the turn clips bend the
/// body, the bite clip opens the jaw and the snap clip shuts it. Without a swim clip the tail idles.
/// </summary>
public sealed class SharkPoser : Behaviour
{
    public const float JawOpenDegrees = 36f;

    /// <summary>Degrees of tail sway at full swim weight, per joint (Tail1, Tail2, Caudal).</summary>
    public float SwayAmplitude = 11f;

    [NonCopied] private LegacyAnimation? _anim;
    [NonCopied] private Transform? _body, _jaw, _dorsal, _pecL, _pecR, _tail1, _tail2, _caudal;
    private float _idleClock;
    private float _jawOpen;
    private float _snapFrom;
    private bool _snapping;

    /// <summary>How far the jaw is open, 0 shut to 1 wide.</summary>
    public float JawOpen => _jawOpen;

    protected override void Awake()
    {
        // A copied shark's animation arrives without clips; the poser brings them along.
        if (GetComponent<LegacyAnimation>() is { } anim && !anim.Has(SharkModel.SwimClip))
        {
            SharkModel.AddClips(anim);
            anim.Play(SharkModel.SwimClip);
        }
    }

    protected override void Start() => Resolve();

    private void Resolve()
    {
        _anim = GetComponent<LegacyAnimation>();
        var t = Transform;
        _body = ModelParts.Find(t, "Body");
        _jaw = ModelParts.Find(t, "Jaw");
        _dorsal = ModelParts.Find(t, "Dorsal");
        _pecL = ModelParts.Find(t, "PectoralLeft");
        _pecR = ModelParts.Find(t, "PectoralRight");
        _tail1 = ModelParts.Find(t, "Tail1");
        _tail2 = ModelParts.Find(t, "Tail2");
        _caudal = ModelParts.Find(t, "Caudal");
    }

    private static float W(AnimationState? s) => s is { Enabled: true } ? s.Weight : 0f;

    protected override void LateUpdate()
    {
        if (_anim is null) Resolve();
        var dt = Time.DeltaTime;
        var swim = _anim?[SharkModel.SwimClip];
        var right = _anim?[SharkModel.SwimRightClip];
        var left = _anim?[SharkModel.SwimLeftClip];
        var bite = _anim?[SharkModel.BiteClip];
        var snap = _anim?[SharkModel.SnapClip];

        float wSwim = W(swim), wRight = W(right), wLeft = W(left);
        var idle = Math.Clamp(1f - wSwim - wRight - wLeft, 0f, 1f);
        _idleClock += dt;

        // Travelling wave down the tail: each joint lags the one before it.
        float Sway(float lag)
        {
            var v = idle * 0.35f * MathF.Sin(_idleClock * MathF.Tau * 0.45f - lag);
            if (swim is not null) v += wSwim * MathF.Sin(swim.Phase - lag);
            if (right is not null) v += wRight * MathF.Sin(right.Phase - lag);
            if (left is not null) v += wLeft * MathF.Sin(left.Phase - lag);
            return v;
        }

        var bend = wRight - wLeft;
        var a = SwayAmplitude;
        if (_body is not null) _body.LocalRotation = MathX.Euler(0f, bend * 12f - Sway(-0.6f) * a * 0.18f, -bend * 4f);
        if (_tail1 is not null) _tail1.LocalRotation = MathX.Euler(0f, Sway(0f) * a * 0.8f - bend * 14f, 0f);
        if (_tail2 is not null) _tail2.LocalRotation = MathX.Euler(0f, Sway(0.9f) * a * 1.2f - bend * 12f, 0f);
        if (_caudal is not null) _caudal.LocalRotation = MathX.Euler(0f, Sway(1.8f) * a * 1.6f - bend * 8f, 0f);

        var flap = Sway(-1.2f) * 3f;
        if (_pecR is not null) _pecR.LocalRotation = MathX.Euler(0f, 0f, flap + bend * 6f);
        if (_pecL is not null) _pecL.LocalRotation = MathX.Euler(0f, 0f, flap + bend * 6f);
        if (_dorsal is not null) _dorsal.LocalRotation = MathX.Euler(0f, 0f, -bend * 5f);

        UpdateJaw(dt, bite, snap);
        if (_jaw is not null) _jaw.LocalRotation = MathX.Euler(_jawOpen * JawOpenDegrees, 0f, 0f);
    }

    private void UpdateJaw(float dt, AnimationState? bite, AnimationState? snap)
    {
        if (snap is { Enabled: true })
        {
            if (!_snapping)
            {
                _snapping = true;
                _snapFrom = _jawOpen;
            }
            // Shut hard in the first third, then a small rebound settles.
            var n = snap.NormalizedTime;
            var shut = 1f - ArtNoise.Smooth(0f, 0.35f, n);
            _jawOpen = _snapFrom * shut + 0.06f * MathF.Sin(MathF.PI * Math.Clamp((n - 0.35f) / 0.65f, 0f, 1f));
            return;
        }
        _snapping = false;
        if (bite is { Enabled: true })
        {
            // Gape wide fast, hold with a chomping quiver.
            var n = bite.NormalizedTime;
            var target = ArtNoise.Smooth(0f, 0.3f, n) * (0.92f + 0.08f * MathF.Sin(n * MathF.Tau * 3f));
            _jawOpen = MathX.MoveTowards(_jawOpen, target, dt * 8f);
            return;
        }
        // At rest the jaw hangs a touch open and breathes.
        var rest = 0.05f + 0.03f * MathF.Sin(_idleClock * 1.3f);
        _jawOpen = MathX.MoveTowards(_jawOpen, rest, dt * 2.5f);
    }
}
