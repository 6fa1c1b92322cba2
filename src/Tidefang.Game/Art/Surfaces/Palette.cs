/*
 * One shared table of colours, so that models, skies, fog and figures that should match read the
 * same value. Colours are written as red, green and blue hex pairs, with an optional alpha after
 * them: 0xffc21a is red 255, green 194, blue 26. HumanLook dresses figures from it and OceanLook
 * builds its daylight and underwater skies from it. The fields are readonly, but the elements of
 * the colour arrays can still be overwritten, which would change them for every reader.
 */
using Tidefang.Engine;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>The game's colours: a cool ocean range with warm accents for people, boats and blood.</summary>
public static class Palette
{
    // Sharks
    public static readonly Color SharkBack = Color.Hex(0x5d6f7e);
    public static readonly Color SharkBelly = Color.Hex(0xeef1ee);
    public static readonly Color SharkFinTip = Color.Hex(0x3c4955);
    public static readonly Color HostileBack = Color.Hex(0x6b5a4a);
    public static readonly Color HostileBelly = Color.Hex(0xd9d2c4);
    public static readonly Color HostileFinTip = Color.Hex(0x3a2e26);
    /// <summary>
    /// Only the back has a hunted colour here; there is no matching belly or fin tip as the hostile
    /// set has.
    /// </summary>
    public static readonly Color HuntedBack = Color.Hex(0x47607a);
    public static readonly Color Mouth = Color.Hex(0x9c3b44);
    public static readonly Color MouthDeep = Color.Hex(0x4a1a22);
    public static readonly Color Tooth = Color.Hex(0xfbf7ea);
    public static readonly Color Eye = Color.Hex(0x0b0d10);
    public static readonly Color Gill = Color.Hex(0x2b343d);

    // Other animals
    public static readonly Color DolphinBack = Color.Hex(0x6f8fa6);
    public static readonly Color DolphinBelly = Color.Hex(0xdfe7ea);
    public static readonly Color OrcaBlack = Color.Hex(0x15181d);
    public static readonly Color OrcaWhite = Color.Hex(0xf2f4f2);
    public static readonly Color BarracudaBack = Color.Hex(0x5e7a73);
    public static readonly Color BarracudaBelly = Color.Hex(0xd2dcd6);
    public static readonly Color BarracudaBar = Color.Hex(0x2f423f);
    /// <summary>
    /// The second argument makes the bell translucent, whereas the glow below is given no alpha of
    /// its own.
    /// </summary>
    public static readonly Color JellyBell = Color.Hex(0xd98fd0, 0.55f);
    public static readonly Color JellyGlow = Color.Hex(0xffc8f2);

    // People
    public static readonly Color[] Skins = [Color.Hex(0xf1c7a3), Color.Hex(0xc98e62), Color.Hex(0x8d5a3b), Color.Hex(0xe6b48f)];
    /// <summary>
    /// HumanLook.Swimmer indexes this and Skins with a variant wrapped to 0..3, so both need at
    /// least four entries. Odd variants also take the next colour as a top: variant 3 wears entry 3
    /// below and entry 0 above. Reordering the entries therefore changes both the outfits and their
    /// pairings.
    /// </summary>
    public static readonly Color[] Swimwear = [Color.Hex(0xe0413a), Color.Hex(0xf2b632), Color.Hex(0x2f8fd8), Color.Hex(0x37b67a)];
    /// <summary>
    /// Swimmer variant 2 doesn't use this; HumanLook gives it a darker colour of its own.
    /// </summary>
    public static readonly Color Hair = Color.Hex(0x3b2a1e);
    /// <summary>
    /// ScubaDiver passes this for bottoms, top and hair alike, so a change recolours all three
    /// together.
    /// </summary>
    public static readonly Color Wetsuit = Color.Hex(0x1d2229);
    public static readonly Color WetsuitTrim = Color.Hex(0xf2c230);
    public static readonly Color Tank = Color.Hex(0xd8dde0);
    public static readonly Color TankBand = Color.Hex(0xe25b2c);
    public static readonly Color MaskGlass = Color.Hex(0x7fd3f0);
    /// <summary>
    /// Default fin colour of every HumanLook, which PlayerDiver overrides with PlayerFin.
    /// </summary>
    public static readonly Color DiveFin = Color.Hex(0x2b6fd6);
    /// <summary>
    /// Fills the player's bottoms, top and hair, separately from Wetsuit, so the player can be
    /// recoloured without touching the other divers.
    /// </summary>
    public static readonly Color PlayerSuit = Color.Hex(0x1a2431);
    public static readonly Color PlayerFin = Color.Hex(0xffc21a);
    public static readonly Color Bcd = Color.Hex(0x14171c);
    public static readonly Color BcdAccent = Color.Hex(0xff6a1f);
    public static readonly Color Webbing = Color.Hex(0x0e1013);
    public static readonly Color Buckle = Color.Hex(0x9aa3ab);
    public static readonly Color Octopus = Color.Hex(0xffd21f);
    public static readonly Color LampBody = Color.Hex(0x2a2f35);
    public static readonly Color LampLight = Color.Hex(0xfff1cf);

    // Boat
    public static readonly Color Hull = Color.Hex(0xf4f1ea);
    public static readonly Color HullStripe = Color.Hex(0x1f5fa8);
    public static readonly Color HullBottom = Color.Hex(0xb2352d);
    public static readonly Color Deck = Color.Hex(0xb88a5a);
    public static readonly Color Cabin = Color.Hex(0xe9e6dd);
    public static readonly Color Glass = Color.Hex(0x2f4b5f);
    public static readonly Color Rail = Color.Hex(0xc9ced3);

    // World
    public static readonly Color SandLight = Color.Hex(0xe3cf9f);
    public static readonly Color SandDark = Color.Hex(0xb39766);
    public static readonly Color Rock = Color.Hex(0x6f6a63);
    public static readonly Color RockMoss = Color.Hex(0x55704d);
    public static readonly Color Kelp = Color.Hex(0x5c8a2e);
    public static readonly Color KelpDark = Color.Hex(0x35561f);
    public static readonly Color[] Coral = [Color.Hex(0xf07a5a), Color.Hex(0xf2c14e), Color.Hex(0xc45ab3), Color.Hex(0x4fc1b0)];
    public static readonly Color WaterTop = Color.Hex(0x1f8fb0);
    public static readonly Color WaterDeep = Color.Hex(0x0b4a6e);
    public static readonly Color WaterUnder = Color.Hex(0xbfeaf0);
    public static readonly Color SkyTop = Color.Hex(0x3f8fd9);
    /// <summary>
    /// Serves as both the lower sky colour and the fog colour above water, so distant objects fade
    /// into the horizon; splitting the two would leave a visible edge.
    /// </summary>
    public static readonly Color SkyHorizon = Color.Hex(0xcfe9f5);
    public static readonly Color DeepTop = Color.Hex(0x1a7fa0);
    public static readonly Color DeepHorizon = Color.Hex(0x063049);
    /// <summary>
    /// Fog has its own colour under water, unlike above it, so retinting the deep sky means
    /// checking this one as well.
    /// </summary>
    public static readonly Color UnderwaterFog = Color.Hex(0x0e5a78);
    /// <summary>
    /// Partly transparent, like Bubble below, so what lies behind still shows through when it is
    /// drawn with blending.
    /// </summary>
    public static readonly Color Blood = Color.Hex(0xa0101a, 0.55f);
    public static readonly Color Bubble = Color.Hex(0xcff4ff, 0.6f);

    // Interface
    public static readonly Color UiGold = Color.Hex(0xf4c542);
    public static readonly Color UiLock = Color.Hex(0xdfe4ea);
    public static readonly Color Checkpoint = Color.Hex(0x39f0c8);
    public static readonly Color BuoyBody = Color.Hex(0xff5a1f);
    /// <summary>
    /// Same value as Hull but a separate entry, so repainting the boat leaves the buoy's band as it
    /// is.
    /// </summary>
    public static readonly Color BuoyBand = Color.Hex(0xf4f1ea);
}
