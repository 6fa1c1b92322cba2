using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Shark;

/// <summary>On the cut-scene shark: shows the blood cloud when its path is paused (the strike).</summary>
public sealed class StrikeBlood : Behaviour
{
    public GameObject? Cloud;

    protected override void Update()
    {
        if (Cloud is null || Cloud.ActiveSelf || GetComponent<PathMover>() is not { Paused: true }) return;
        Cloud.Transform.SetParent(Transform.Parent, keepWorld: true);
        Cloud.SetActive(true);
    }
}
