using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Sound;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// A diver's breathing through the regulator: a slow in-breath, a pause, and a longer out-breath that lets
/// bubbles out in three bursts, timed with the bubbling in <see cref="ScubaSounds.Exhale"/>. Breaths come
/// faster as the diver works harder (<see cref="ScubaDiverPoser.Effort"/>). Scaled time: a paused game
/// holds its breath.
/// </summary>
public sealed class BreathCycle : Behaviour
{
    /// <summary>Seconds after the out-breath begins at which a burst leaves, and how many bubbles each holds.</summary>
    public static readonly (float At, int Count)[] Bursts = [(ScubaSounds.BurstAt0, 6), (ScubaSounds.BurstAt1, 4), (ScubaSounds.BurstAt2, 3)];

    /// <summary>Share of a breath spent breathing in.</summary>
    public const float InhaleShare = 0.4f;

    public float RestPeriod = 5f;
    public float HardPeriod = 3f;

    public ExhaleBubbles? Bubbles;
    public ScubaDiverPoser? Poser;
    public AudioSource? Voice;
    public AudioClip? InhaleClip;
    public AudioClip? ExhaleClip;

    /// <summary>How hard the diver works, 0 to 1, when no poser is wired.</summary>
    public float Effort;

    [NonCopied] private bool _started;
    [NonCopied] private float _phase;
    [NonCopied] private float _exhaleClock = -1f;
    [NonCopied] private int _nextBurst;

    public int Inhales { get; private set; }
    public int Exhales { get; private set; }

    /// <summary>Seconds a breath takes at this effort.</summary>
    public float Period => MathX.Lerp(RestPeriod, HardPeriod, Poser?.Effort ?? Effort);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var before = _phase;
        _phase += dt / Period;
        if (!_started || _phase >= 1f)
        {
            _started = true;
            _phase %= 1f;
            Inhales++;
            Say(InhaleClip);
        }
        if (before < InhaleShare && _phase >= InhaleShare)
        {
            Exhales++;
            _exhaleClock = 0f;
            _nextBurst = 0;
            Say(ExhaleClip);
        }
        if (_exhaleClock < 0f) return;
        _exhaleClock += dt;
        while (_nextBurst < Bursts.Length && _exhaleClock >= Bursts[_nextBurst].At)
        {
            Bubbles?.Burst(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        if (_nextBurst >= Bursts.Length) _exhaleClock = -1f;
    }

    private void Say(AudioClip? clip)
    {
        if (Voice is null || clip is null) return;
        Voice.Pitch = Random.Range(0.96f, 1.04f);
        Voice.PlayOneShot(clip, 0.7f);
    }
}
