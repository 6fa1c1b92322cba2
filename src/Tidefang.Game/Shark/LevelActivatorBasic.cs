using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>Shows the child of this object that belongs to the stored mission: child n - 1 for mission n.</summary>
public sealed class LevelActivatorBasic : Behaviour
{
    public string PrefName = "";

    protected override void Awake()
    {
        var n = Prefs.GetInt(PrefName);
        // An index outside the children throws here, and the guard logs the bad index.
        Transform.GetChild(n - 1).GameObject.SetActive(true);
    }
}
