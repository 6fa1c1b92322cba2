using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>Sets a character's idle animation flag on start: "swim" when <see cref="IsSwim"/>, else "OnGround".</summary>
public sealed class AnimatorPLay : Behaviour
{
    [FixedName] public Animator? anim;
    public bool IsSwim;

    protected override void Start()
    {
        anim = Need(GetComponent<Animator>());
        anim.SetBool(IsSwim ? ClipNames.ParamSwim : ClipNames.ParamOnGround, true);
    }
}
