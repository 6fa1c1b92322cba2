using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Shark;

/// <summary>On the cut-scene shark: shows an object (the blood of the strike) once its path is paused.</summary>
public sealed class StrikeAt : Behaviour
{
    public GameObject? Show;

    protected override void Update()
    {
        if (Show is null || Show.ActiveSelf || GetComponent<PathMover>() is not { Paused: true }) return;
        Show.SetActive(true);
    }
}
