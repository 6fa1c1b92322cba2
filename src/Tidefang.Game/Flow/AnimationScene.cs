using Tidefang.Engine;

namespace Tidefang.Game.Flow;

/// <summary>Sets normal speed when the intro starts.</summary>
public sealed class AnimationScene : Behaviour
{
    protected override void Start() => Time.TimeScale = 1f;
}
