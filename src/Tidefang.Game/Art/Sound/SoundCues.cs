namespace Tidefang.Game.Art.Sound;

/// <summary>
/// Events that play a clip made for something else, named so their captions say what happened rather than
/// what the clip was made for: a kill in the hunt rings the checkpoint chime, and a bite landing on a rival
/// shark sounds the hurt the player hears when he is hit himself.
/// </summary>
public static class SoundCues
{
    public const string SharkDown = "cue_shark_down";
    public const string SharkHit = "cue_shark_hit";
    public const string RivalBites = "cue_rival_bites";
    public const string RivalBitten = "cue_rival_bitten";
    /// <summary>The settings screen's volume test: a chime or a bite that is only a sample of the mix.</summary>
    public const string VolumeTest = "cue_volume_test";
}
