namespace Tidefang.Game.Flow;

/// <summary>The mission list of shark mode.</summary>
public sealed class MissionSelection_shark : MissionSelection
{
    public override GameMode Mode => GameMode.Shark;
}
