/*
 * Checks the life of a screen flash: a copy of an inactive template under a canvas fades out and
 * destroys itself, while the template survives for reuse. Build makes the template, and the tests
 * copy it through ScreenFlash.Spawn or plain Instantiate, then count ticks of 1/60 s.
 */
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Kits;

public class ScreenFlashTests
{
    private static (GameWorld World, GameObject Template) Build()
    {
        GameObject? template = null;
        var world = KitWorld.With(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            template = w.CreateObject("painFadeObj", canvas);
            template.AddComponent<RectTransform>().Stretch();
            template.AddComponent<Image>();
            template.AddComponent<ScreenFlash>();
            template.SetActive(false);
        });
        return (world, template!);
    }

    [Fact]
    public void CopyFadesFromDoubleAlphaAndDestroysItselfAfterItsDuration()
    {
        var (world, template) = Build();
        var copy = ScreenFlash.Spawn(world, template, ScreenFlash.HitColor, ScreenFlash.HitDuration);
        Assert.Same(template.Transform.Parent, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        var image = copy.GetComponent<Image>()!;

        world.Ticks(15); // 0.25 s: alpha 2 * (1 - 1/3) = 1.33, shown as 1.
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        world.Ticks(15); // 0.5 s: 2 * (1/3) = 0.67.
        Assert.Equal(2f / 3f, image.Color.A, 2);
        // 44 ticks are 0.733 s, just short of the duration; two more make 0.767 s, so the end is
        // pinned from both sides.
        world.Ticks(14);
        Assert.True(copy.Alive);
        world.Ticks(2); // Past 0.75 s.
        Assert.False(copy.Alive);
        Assert.True(template.Alive);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void APlainCopyPlaysAndTheTemplateNeverDoes()
    {
        var (world, template) = Build();
        // The template is made active for the same ticks as its copy, so being inactive cannot be
        // what keeps it from playing.
        template.SetActive(true);
        var copy = world.Instantiate(template);
        world.Ticks(50);
        Assert.False(copy.Alive);
        Assert.True(template.Alive);
        Assert.False(template.GetComponent<ScreenFlash>()!.Playing);
    }

    [Fact]
    public void PauseDoesNotFreezeTheFlash()
    {
        var (world, template) = Build();
        world.Time.TimeScale = 0;
        var copy = ScreenFlash.Spawn(world, template, ScreenFlash.HitColor, 0.5f);
        // 32 ticks are 0.533 s of real time, past the 0.5 s duration, although scaled time stands
        // still.
        world.Ticks(32);
        Assert.False(copy.Alive);
    }
}
