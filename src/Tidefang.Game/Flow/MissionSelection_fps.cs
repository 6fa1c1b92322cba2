namespace Tidefang.Game.Flow;

/// <summary>The mission list of shark-hunting mode.</summary>
public sealed class MissionSelection_fps : MissionSelection
{
    public override GameMode Mode => GameMode.Hunting;
}
