namespace Tidefang.Engine.Kits;

public enum MarkerShape
{
    Dot,
    Triangle,
    Square,
    Ring,
    /// <summary>A danger that hunts the player (the scuba diver's sharks), as their warnings over the view mark them.</summary>
    Diamond,
}
