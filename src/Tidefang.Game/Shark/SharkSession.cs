namespace Tidefang.Game.Shark;

/// <summary>
/// The two shark-mode flags that live for the whole run, across scene loads: the bite flag set by the
/// attack button and taken by hostile sharks, and whether the shark touches the seabed. They hang off
/// the running game (its session), so games side by side never share them.
/// </summary>
public sealed class SharkSession
{
    /// <summary>The player has bitten and the bite has not yet landed on a hostile shark.</summary>
    public bool DecreaseHealths;

    /// <summary>The player's shark touches an object named "Sand".</summary>
    public bool Sand_;
}
