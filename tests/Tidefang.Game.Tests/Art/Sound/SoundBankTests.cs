/*
 * Checks the generated sound clips sample by sample, and the bank that builds and keeps them. A
 * bank is obtained for a world and makes a clip when it is first asked for by name. The tests
 * cover loudness, clean ends and loop seams, the reuse of built clips, music that does not depend
 * on how its work is divided, and the choice of shot for each gun.
 */
using Tidefang.Engine;
using Tidefang.Game.Art.Sound;

namespace Tidefang.Game.Tests.Art.Sound;

public class SoundBankTests
{
    [Fact]
    public void EveryClipIsAudibleInRangeAndLoopsJoinSmoothly()
    {
        var bank = SoundBank.Of(new GameWorld());
        foreach (var name in SoundBank.Names)
        {
            var clip = bank.Get(name);
            var s = clip.Samples;
            Assert.Equal(44100, clip.SampleRate);
            Assert.True(s.All(v => float.IsFinite(v) && v >= -1f && v <= 1f), $"{name} leaves [-1, 1]");
            // The peak is the largest distance from zero on either side, so a clip that dips to
            // -0.8 peaks at 0.8.
            var peak = s.Max(MathF.Abs);
            Assert.True(peak is > 0.45f and <= 0.85f, $"{name} peaks at {peak}");
            // The root mean square catches what the peak cannot: one loud spike in a clip that is
            // otherwise silent.
            var rms = MathF.Sqrt(s.Sum(v => v * v) / s.Length);
            Assert.True(rms > 0.01f, $"{name} is nearly silent (rms {rms})");
            // The largest step between neighbours inside the clip bounds what a seamless seam may jump.
            var maxStep = 0f;
            for (var i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            if (SoundBank.IsLoop(name))
            {
                Assert.True(clip.Length >= 1.5f, $"{name} loop is {clip.Length} s");
                // In a loop the first sample follows the last, so that step may be hardly larger
                // than the largest inside. With a maxStep of 0.1 the seam may jump by 0.1051.
                Assert.True(MathF.Abs(s[^1] - s[0]) <= maxStep * 1.05f + 1e-4f, $"{name} jumps {s[^1] - s[0]} at the loop point");
            }
            else
            {
                Assert.True(clip.Length < 3f, $"{name} one-shot is {clip.Length} s");
                // A one-shot starts from silence and returns to it, so an end far from zero would
                // be heard as a click.
                Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f, $"{name} starts or ends with a click");
            }
        }
    }

    [Fact]
    public void ClipsAreBuiltOnceAndOnlyWhenAskedFor()
    {
        var bank = SoundBank.Of(new GameWorld());
        Assert.False(bank.IsBuilt(SoundNames.MenuMusic));
        var first = bank.Get(SoundNames.Bite);
        Assert.Same(first, bank.Get(SoundNames.Bite));
        // Asked again after another clip was built, to show that getting one sound does not build
        // the rest.
        Assert.False(bank.IsBuilt(SoundNames.MenuMusic));
        // An unknown name throws, so a misspelt sound shows up at once.
        Assert.Throws<KeyNotFoundException>(() => bank.Get("no such sound"));
    }

    [Fact]
    public void TheMenuMusicIsTheSameHoweverItsRenderIsCut()
    {
        // The render done in a single range has no cuts and serves as the reference for the
        // others.
        var whole = MusicSounds.Menu(1);
        Assert.Equal(whole, MusicSounds.Menu(MusicSounds.MenuRanges));
        Assert.Equal(whole, MusicSounds.Menu(7));
    }

    [Theory]
    [InlineData("M1911", SoundNames.Pistol)]
    [InlineData("Shotgun", SoundNames.Shotgun)]
    [InlineData("Sniper", SoundNames.Sniper)]
    [InlineData("MP5", SoundNames.Smg)]
    [InlineData("M4", SoundNames.RifleM4)]
    [InlineData("AK47", SoundNames.RifleAk)]
    public void EachGunHasItsOwnShot(string gun, string clip) => Assert.Equal(clip, SoundNames.GunShot(gun));
}
