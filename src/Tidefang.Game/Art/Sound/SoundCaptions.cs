namespace Tidefang.Game.Art.Sound;

/// <summary>The short caption of each sound cue, for a player who plays without sound. Beds and music
/// (loops) have none: they would sit on screen all the time and say nothing.</summary>
public static class SoundCaptions
{
    public static string? For(string clipName) => clipName switch
    {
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
