namespace Tidefang.Game.Flow;

/// <summary>The values stored under "Mode"; <see cref="GameMode"/> holds everything else about each.</summary>
public static class ModeNames
{
    public const string Shark = "shark";
    public const string Scuba = "scuba";
    public const string Hunting = "sharkHunting";
}
