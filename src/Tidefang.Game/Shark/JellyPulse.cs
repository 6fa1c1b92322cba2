/*
 * Drives two named child transforms from one phase that grows with time, scaling the bell and
 * turning the tentacles at slower rates.
 */
using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>A jellyfish's bell squeezes and relaxes; the tentacles trail and sway.</summary>
public sealed class JellyPulse : Behaviour
{
    public float Rate = 0.9f;
    [NonCopied] private float _t;
    [NonCopied] private Transform? _bell, _tentacles;

    protected override void Start()
    {
        _bell = Transform.Find("Bell");
        _tentacles = Transform.Find("Tentacles");
        // Starting the phase from world x puts jellyfish at different x positions out of step with
        // one another.
        _t = Transform.Position.X;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime * Rate * MathF.Tau;
        var squeeze = MathF.Sin(_t);
        if (_bell is not null) _bell.LocalScale = new Vector3(1f - 0.12f * squeeze, 1f + 0.15f * squeeze, 1f - 0.12f * squeeze);
        if (_tentacles is not null) _tentacles.LocalRotation = MathX.Euler(6f * MathF.Sin(_t * 0.5f), 0f, 6f * MathF.Cos(_t * 0.4f));
    }
}
