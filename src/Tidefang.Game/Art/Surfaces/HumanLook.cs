using Tidefang.Engine;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>How a figure is dressed: swimwear on skin, or a full wetsuit with tank, mask and fins.</summary>
public sealed record HumanLook(string Name, Color Skin, Color Bottoms, Color? Top, Color Hair, bool Diver)
{
    /// <summary>Colour of a diver's fins.</summary>
    public Color Fin { get; init; } = Palette.DiveFin;

    /// <summary>Whether a diver's feet are pointed, the fins carrying on in line with the shins (a finning diver),
    /// rather than set across them like a standing foot's.</summary>
    public bool PointedFeet { get; init; }

    /// <summary>The diver the player swims: a dark suit with bright yellow fins that read from behind in blue water,
    /// feet pointed so the blades trail behind him in the kick.</summary>
    public static HumanLook PlayerDiver { get; } = new("playerdiver", Palette.Skins[0], Palette.PlayerSuit, Palette.PlayerSuit, Palette.PlayerSuit, true) { Fin = Palette.PlayerFin, PointedFeet = true };

    public static HumanLook Swimmer(int variant)
    {
        var v = ((variant % 4) + 4) % 4;
        Color? top = v % 2 == 1 ? Palette.Swimwear[(v + 1) % 4] : null;
        return new HumanLook("swimmer" + v, Palette.Skins[v], Palette.Swimwear[v], top, v == 2 ? Color.Hex(0x1a1410) : Palette.Hair, false);
    }

    public static HumanLook ScubaDiver(int variant)
    {
        var v = ((variant % 4) + 4) % 4;
        return new HumanLook("diver" + v, Palette.Skins[v], Palette.Wetsuit, Palette.Wetsuit, Palette.Wetsuit, true);
    }
}
