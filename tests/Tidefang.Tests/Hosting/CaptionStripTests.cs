/*
 * Plays clips through a GameWorld's audio and reads which captions a CaptionStrip shows. The strip
 * gets its time from a delegate, so the tests move or freeze the clock without waiting, and it
 * gets its texts from SoundCaptions.For. An optional last delegate tells it whether captions are
 * on.
 */
using Tidefang.Desktop.Hosting;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Art.Sound;

namespace Tidefang.Tests.Hosting;

/// <summary>--captions: each cue's caption while it is fresh, repeats counted on one caption, beds silent.</summary>
public sealed class CaptionStripTests
{
    [Fact]
    public void Cues_show_their_caption_repeats_count_up_and_old_ones_go()
    {
        var w = new GameWorld();
        // The strip's lambda captures this variable, so each assignment below moves the strip's
        // clock.
        var now = 0.0;
        var strip = new CaptionStrip(w.Audio, () => now, SoundCaptions.For);
        AudioClip Clip(string name) => new(name, new float[10]);

        w.Audio.PlayGlobal(Clip(SoundNames.Bite));
        w.Audio.PlayGlobal(Clip(SoundNames.MenuMusic));
        w.Audio.PlayGlobal(Clip(SoundNames.Sniper));
        now = 0.5;
        w.Audio.PlayGlobal(Clip(SoundNames.Smg));
        w.Audio.PlayGlobal(Clip(SoundNames.Smg));
        // The sniper and both smg shots share one caption text, hence x3; the menu music adds
        // nothing.
        Assert.Equal(["[bite]", "[shot] x3"], strip.Shown);

        now = 2.8; // the bite is 2.8 s old, past its time and fade; the shots were refreshed at 0.5 s
        Assert.Equal(["[shot] x3"], strip.Shown);
        now = 3.1;
        // The shots were last heard at 0.5 s: at 2.8 s they are 2.3 s old and still shown, at 3.1
        // s they are 2.6 s old and gone.
        Assert.Empty(strip.Shown);
    }

    [Fact]
    public void A_clip_played_for_another_event_shows_that_events_caption()
    {
        var w = new GameWorld();
        var strip = new CaptionStrip(w.Audio, () => 0.0, SoundCaptions.For);
        var chime = new AudioClip(SoundNames.Checkpoint, new float[10]);
        // The cue argument decides the caption in place of the clip's name; the same clip played
        // without it falls back to its own.
        w.Audio.PlayGlobal(chime, cue: SoundCues.SharkDown);
        Assert.Equal(["[shark down]"], strip.Shown);
        w.Audio.PlayGlobal(chime);
        Assert.Equal(["[shark down]", "[checkpoint]"], strip.Shown);
    }

    [Fact]
    public void The_settings_toggle_applies_at_once_and_cues_heard_while_off_never_show()
    {
        var w = new GameWorld();
        var strip = new CaptionStrip(w.Audio, () => 0.0, SoundCaptions.For, () => w.Settings.EffectiveCaptions);
        AudioClip Clip(string name) => new(name, new float[10]);

        w.Audio.PlayGlobal(Clip(SoundNames.Bite));
        Assert.Empty(strip.Shown);
        w.Settings.Captions = true;
        Assert.Empty(strip.Shown);                  // the bite was heard before captions were on
        w.Audio.PlayGlobal(Clip(SoundNames.Checkpoint));
        Assert.Equal(["[checkpoint]"], strip.Shown);
        // The override beats the stored setting, which is still true here.
        w.Settings.Overrides = w.Settings.Overrides with { Captions = false };
        Assert.Empty(strip.Shown);
        w.Settings.Captions = false;
        w.Settings.Overrides = w.Settings.Overrides with { Captions = true };
        w.Audio.PlayGlobal(Clip(SoundNames.Bite));
        // The clock has stood at 0 throughout, so the checkpoint caption is missing because
        // captions were switched off, not because it aged.
        Assert.Equal(["[bite]"], strip.Shown);       // --captions holds for the run whatever the file says
    }

    [Fact]
    public void Every_cue_the_latency_test_names_has_a_caption_and_no_loop_has_one()
    {
        foreach (var cue in new[] { SoundNames.Click, SoundNames.Bite, SoundNames.Checkpoint, SoundNames.Hurt, SoundNames.Growl,
                     SoundNames.Pistol, SoundNames.Shotgun, SoundNames.Sniper, SoundNames.Smg, SoundNames.RifleM4, SoundNames.RifleAk })
            Assert.False(string.IsNullOrEmpty(SoundCaptions.For(cue)), cue);
        // Loops must give null, not merely an empty text.
        Assert.All(SoundNames.Loops, loop => Assert.Null(SoundCaptions.For(loop)));
    }
}
