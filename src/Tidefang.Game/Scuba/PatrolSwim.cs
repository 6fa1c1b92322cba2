using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Scuba;

/// <summary>A patrolling shark goes back to its swimming stroke once a bite clip has played out.</summary>
public sealed class PatrolSwim : Behaviour
{
    [NonCopied] private LegacyAnimation? _anim;

    protected override void Start() => _anim = GetComponent<LegacyAnimation>();

    protected override void Update()
    {
        if (_anim is { IsPlayingAny: false } anim) anim.CrossFade(ClipNames.SharkSwim, 0.25f);
    }
}
