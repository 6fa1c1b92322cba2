using Tidefang.Engine;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Flow;

/// <summary>Sets the sky, fog and light of a cut-scene part when the part shows: above the water or under it.</summary>
public sealed class IntroLook : Behaviour
{
    public bool Underwater;

    protected override void OnEnable()
    {
        if (Underwater) OceanLook.ApplyUnderwater(World);
        else OceanLook.ApplySurface(World);
    }
}
