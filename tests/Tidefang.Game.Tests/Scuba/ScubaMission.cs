using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The real game with a scuba mission's "GamePlay" loaded, from a fresh store but for the chosen mission.</summary>
internal sealed class ScubaMission
{
    public ScubaMission(int mission)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
        Prefs.SetInt(PrefKeys.LevelScuba, mission);
        Prefs.SetInt(PrefKeys.UnlockScuba, mission);
        World = GameSetup.Create(Prefs);
        World.LoadSceneNow(SceneNames.GamePlay);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameWorld World { get; }
}
