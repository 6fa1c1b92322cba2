using Tidefang.Engine;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>A shark's colouring: the player's great white, the hostile tiger shark, the hunted blue.</summary>
public sealed record SharkLook(string Name, Color Back, Color Belly, Color FinTip, bool Stripes)
{
    public static readonly SharkLook Player = new("player", Palette.SharkBack, Palette.SharkBelly, Palette.SharkFinTip, false);
    public static readonly SharkLook Hostile = new("hostile", Palette.HostileBack, Palette.HostileBelly, Palette.HostileFinTip, true);
    public static readonly SharkLook Hunted = new("hunted", Palette.HuntedBack, Palette.SharkBelly, Palette.SharkFinTip, false);
}
