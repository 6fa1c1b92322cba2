/*
 * Checks legacy clip playback and the copying of animation components by ticking a small world and
 * reading clip states back. Each test builds its objects in a scene callback that assigns a
 * captured local, so that local can be used once LoadSceneNow has run.
 */
using System.Numerics;
using Tidefang.Engine.Animation;

namespace Tidefang.Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void CrossFadeBlendsAndOneShotClipsStopAtTheirEnd()
    {
        LegacyAnimation? anim = null;
        var w = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            anim = w.CreateObject("shark").AddComponent<LegacyAnimation>();
            anim.AddClip("swim", 1f, loop: true);
            anim.AddClip("bite", 0.5f, loop: false);
        }));
        w.LoadSceneNow("T");
        anim!.Play("swim");
        anim["swim"]!.Speed = 2f;
        // 30 ticks at 60 a second are 0.5 s, and at speed 2 the clip advances 1 s. A looping clip
        // of length 1 must therefore report about 1 here, not a time wrapped back to 0.
        for (var i = 0; i < 30; i++) w.Tick();
        Assert.InRange(anim["swim"]!.Time, 0.98f, 1.02f);
        anim.CrossFade("bite", 0.25f);
        // 6 ticks are 0.1 s of the 0.25 s fade, so "bite" stands near 0.4 and "swim" near 0.6.
        for (var i = 0; i < 6; i++) w.Tick();
        Assert.InRange(anim["bite"]!.Weight, 0.3f, 0.5f);
        Assert.InRange(anim["swim"]!.Weight, 0.5f, 0.7f);
        // About 0.67 s more outlasts both the fade and the 0.5 s "bite" clip, so neither clip
        // still plays.
        for (var i = 0; i < 40; i++) w.Tick();
        Assert.False(anim.IsPlaying("bite"));
        Assert.False(anim.IsPlaying("swim"));
        Assert.False(anim.Play("nothing"));
    }

    [Fact]
    public void CopiesKeepClipsAndParameters()
    {
        GameObject? tpl = null;
        var w = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            tpl = w.CreateObject("tpl");
            var a = tpl.AddComponent<LegacyAnimation>();
            a.AddClip("swim", 1f, true).Speed = 1.5f;
            tpl.AddComponent<Animator>().SetBool("swim", true);
        }));
        w.LoadSceneNow("T");
        var copy = w.Instantiate(tpl!, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1.5f, copy.GetComponent<LegacyAnimation>()!["swim"]!.Speed);
        Assert.True(copy.GetComponent<Animator>()!.GetBool("swim"));
        // Changing the copy must leave the template's parameter alone, which shows the two do not
        // share parameter storage.
        copy.GetComponent<Animator>()!.SetBool("swim", false);
        Assert.True(tpl!.GetComponent<Animator>()!.GetBool("swim"));
    }
}
