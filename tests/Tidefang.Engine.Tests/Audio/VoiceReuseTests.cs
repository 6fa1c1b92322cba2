using Tidefang.Engine.Audio;

namespace Tidefang.Engine.Tests.Audio;

/// <summary>
/// Finished voices are reused so that sounds in play allocate nothing, but only voices nobody holds: a source's
/// main voice while the source keeps it, and a voice handed to a caller, are never taken over.
/// </summary>
public sealed class VoiceReuseTests
{
    // 6 ticks long at 60 ticks a second.
    private static readonly AudioClip Short = new("short", new float[4410], 44100);
    private static readonly AudioClip Long = new("long", new float[44100 * 10], 44100);

    [Fact]
    public void A_finished_one_shot_is_reused_and_sounds_from_its_start()
    {
        var w = new GameWorld();
        var src = w.CreateObject("gun").AddComponent<AudioSource>();
        w.Tick();
        src.PlayOneShot(Short);
        var first = Assert.Single(w.Audio.Voices);
        for (var i = 0; i < 10; i++) w.Tick();
        Assert.Empty(w.Audio.Voices);

        src.PlayOneShot(Long, 0.5f);
        var again = Assert.Single(w.Audio.Voices);
        Assert.Same(first, again);
        Assert.Equal((Long, 0.5f, 0d, -1d, false, true), (again.Clip, again.Volume, again.Position, again.MixPosition, again.Finished, again.OneShot));
        // Two at once need two voices.
        src.PlayOneShot(Short);
        Assert.Equal(2, w.Audio.Voices.Count);
        Assert.NotSame(w.Audio.Voices[0], w.Audio.Voices[1]);
    }

    [Fact]
    public void A_held_voice_is_never_taken_over()
    {
        var w = new GameWorld();
        var cry = w.CreateObject("shark").AddComponent<AudioSource>();
        cry.Clip = Short;
        var gun = w.CreateObject("gun").AddComponent<AudioSource>();
        w.Tick();
        cry.Play();
        var global = w.Audio.PlayGlobal(Short);
        for (var i = 0; i < 10; i++) w.Tick();
        Assert.False(cry.IsPlaying);
        Assert.True(global.Finished);

        // The finished main voice is still the source's and the global one its caller's: neither comes back.
        for (var i = 0; i < 3; i++) gun.PlayOneShot(Long);
        Assert.False(cry.IsPlaying);
        Assert.True(global.Finished);
        Assert.DoesNotContain(w.Audio.Voices, v => ReferenceEquals(v, global));

        // Once the source lets go (replays its clip), its old voice may serve someone else without touching it.
        cry.Clip = Long;
        cry.Play();
        Assert.True(cry.IsPlaying);
        gun.PlayOneShot(Short);
        for (var i = 0; i < 10; i++) w.Tick();
        Assert.True(cry.IsPlaying);
    }
}
