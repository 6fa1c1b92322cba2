namespace Tidefang.Game.Flow;

/// <summary>The mission list of scuba mode.</summary>
public sealed class MissionSelection_scuba : MissionSelection
{
    public override GameMode Mode => GameMode.Scuba;
}
