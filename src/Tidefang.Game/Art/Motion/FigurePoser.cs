using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Motion;

/// <summary>
/// Base of the jointed-figure posers: finds the figure's joints and the animator on the object or an
/// ancestor, keeps a clock (the animator's when there is one), and calls <see cref="Pose"/> in LateUpdate.
/// </summary>
public abstract class FigurePoser : Behaviour
{
    [NonCopied] private protected FigureRig? _rig;
    [NonCopied] private protected Animator? _animator;
    private float _clock;

    protected override void Start() => Resolve();

    private void Resolve()
    {
        _rig = FigureRig.Find(Transform);
        _animator = GetComponentInParent<Animator>();
    }

    protected sealed override void LateUpdate()
    {
        if (_rig is null) Resolve();
        var dt = Time.DeltaTime;
        _clock += dt;
        Pose(_animator?.Clock ?? _clock, dt);
    }

    /// <summary>Poses the figure at animation time <paramref name="t"/>, <paramref name="dt"/> after the last pose.</summary>
    private protected abstract void Pose(float t, float dt);
}
