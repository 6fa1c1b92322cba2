/*
 * String keys that tie the code asking for a sound to the recipe that renders it. SoundBank looks
 * each one up in its recipe table and SoundCaptions switches on them, so a name without a recipe
 * throws when its clip is fetched. They must stay compile-time constants, because switch arms and
 * "is" patterns accept nothing else.
 */
namespace Tidefang.Game.Art.Sound;

/// <summary>Names of the synthesized clips in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string Click = "ui_click";
    public const string MenuMusic = "music_menu";
    /// <summary>
    /// Looped and also counted as music by SoundBank.IsMusic, so the music volume governs it; Swim
    /// below is looped but not music.
    /// </summary>
    public const string Ambience = "ambience_underwater";
    public const string Swim = "swim_loop";
    public const string Bite = "bite";
    public const string Splash = "splash";
    public const string Scream = "scream";
    public const string Growl = "growl";
    public const string DolphinCry = "dolphin_cry";
    public const string Objective = "objective";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string BubblePop = "bubble_pop";
    public const string Hurt = "hurt";
    public const string BoatEngine = "boat_engine";
    /// <summary>
    /// GunShot also falls back to this clip for a gun name it doesn't know, so a misspelt gun still
    /// fires audibly.
    /// </summary>
    public const string Pistol = "gun_pistol";
    public const string Shotgun = "gun_shotgun";
    public const string Sniper = "gun_sniper";
    public const string Smg = "gun_smg";
    public const string RifleM4 = "gun_m4";
    public const string RifleAk = "gun_ak47";
    public const string Reload = "reload";
    public const string Checkpoint = "checkpoint";
    /// <summary>
    /// Breaths are captioned null in SoundCaptions although they aren't loops.
    /// </summary>
    public const string BreathIn = "scuba_breath_in";
    public const string BreathOut = "scuba_breath_out";
    public const string DiverHurt = "scuba_diver_hurt";
    public const string Heartbeat = "heartbeat_loop";
    public const string SeaAbove = "sea_above_loop";
    public const string SeaBelow = "sea_below_loop";

    /// <summary>The clips that play as loops and must join end to start.</summary>
    public static readonly string[] Loops = [MenuMusic, Ambience, Swim, BoatEngine, Heartbeat, SeaAbove, SeaBelow];

    /// <summary>The gunshot of each gun name of the weapon screen.</summary>
    public static string GunShot(string gun) => gun switch
    {
        "M1911" => Pistol,
        "Shotgun" => Shotgun,
        "Sniper" => Sniper,
        "MP5" => Smg,
        "M4" => RifleM4,
        "AK47" => RifleAk,
        _ => Pistol,
    };
}
