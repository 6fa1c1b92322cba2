namespace Tidefang.Game.Art.Sound;

/// <summary>The short caption of each sound cue, for a player who plays without sound. Beds and music
/// (loops) have none: they would sit on screen all the time and say nothing. A clip played for an event it
/// was not made for is captioned by its <see cref="SoundCues"/> name, which the player passes with it.</summary>
public static class SoundCaptions
{
    /// <summary>The caption of a voice: its cue's when it was given one, else its clip's.</summary>
    public static string? For(string cueOrClip) => cueOrClip switch
    {
        SoundCues.SharkDown => "[shark down]",
        SoundCues.SharkHit => "[shark hit]",
        SoundCues.RivalBites => "[rival bites]",
        SoundCues.RivalBitten => "[rival bitten]",
        SoundCues.VolumeTest => "[test sound]",
        SoundNames.Click => "[click]",
        SoundNames.Bite => "[bite]",
        SoundNames.Splash => "[splash]",
        SoundNames.Scream => "[scream]",
        SoundNames.Growl => "[shark growls]",
        SoundNames.DolphinCry => "[dolphin cries]",
        SoundNames.Objective => "[objective]",
        SoundNames.Win => "[mission won]",
        SoundNames.Lose => "[mission lost]",
        SoundNames.BubblePop => "[pop]",
        SoundNames.Hurt => "[hit]",
        SoundNames.Pistol or SoundNames.Shotgun or SoundNames.Sniper or SoundNames.Smg or SoundNames.RifleM4 or SoundNames.RifleAk => "[shot]",
        SoundNames.Reload => "[reload]",
        SoundNames.Checkpoint => "[checkpoint]",
        SoundNames.DiverHurt => "[diver hurt]",
        SoundNames.BreathIn or SoundNames.BreathOut => null,
        _ => null,
    };
}
