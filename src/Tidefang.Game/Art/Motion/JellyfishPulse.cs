using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Motion;

/// <summary>Pulses a jellyfish's bell (wide and flat, then tall and narrow) and trails its tentacles.</summary>
public sealed class JellyfishPulse : Behaviour
{
    /// <summary>Pulses per second.</summary>
    public float Rate = 0.8f;

    /// <summary>Rise per pulse, in units; the whole animal drifts up a little on each beat.</summary>
    public float Drift;

    [NonCopied] private Transform? _bell;
    [NonCopied] private readonly List<Transform> _tentacles = new();
    private float _clock;

    public float BellSquash { get; private set; }

    protected override void Start()
    {
        _bell = Transform.Find("Bell");
        _tentacles.Clear();
        for (var i = 0; i < JellyfishModel.Tentacles; i++)
            if (Transform.Find("Tentacle" + i) is { } t) _tentacles.Add(t);
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        var ph = _clock * Rate * MathF.Tau;
        // Sharp contraction, slow relax.
        var c = MathF.Pow(0.5f + 0.5f * MathF.Sin(ph), 3f);
        BellSquash = c;
        if (_bell is not null) _bell.LocalScale = new Vector3(1f - 0.22f * c, 1f + 0.18f * c, 1f - 0.22f * c);
        for (var i = 0; i < _tentacles.Count; i++)
        {
            var yaw = -i * 360f / JellyfishModel.Tentacles;
            _tentacles[i].LocalRotation = MathX.Euler(MathF.Sin(ph - 1f + i) * 12f - 8f * c, yaw, 0f);
        }
        if (Drift != 0f) Transform.LocalPosition += new Vector3(0f, Drift * c * Time.DeltaTime, 0f);
    }
}
