/*
 * Covers the short-lived effects and the generated screen textures. The bubble and blood tests run
 * an effect tick by tick in an ArtWorld scene and watch its pool or puffs change. The texture
 * tests need only a bare GameWorld, and judge an image by the alpha and colour of sampled pixels.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Tests.Art.Effects;

public class EffectTests
{
    [Fact]
    public void BubblesRiseStayUnderTheSurfaceAndRecycleTheirPool()
    {
        GameObject? b = null;
        var w = ArtWorld.With(g =>
        {
            b = Bubbles.Build(g, null, 8);
            b.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
            b.GetComponent<Bubbles>()!.SurfaceHeight = -1.5f;
        });
        // Counted after the build, so an effect that spawned or destroyed objects while recycling
        // would change the total by the end.
        var objects = w.Objects.Count;
        var pool = b!.GetComponent<Bubbles>()!.Pool;
        var highest = float.MinValue;
        var rose = false;
        for (var i = 0; i < 600; i++)
        {
            var y0 = pool[0].LocalPosition.Y;
            w.Tick();
            // Compared tick by tick, because a recycled bubble drops back down and its start and
            // end heights alone would prove nothing.
            if (pool[0].LocalPosition.Y > y0 + 1e-4f) rose = true;
            foreach (var p in pool) highest = MathF.Max(highest, p.Position.Y);
        }
        Assert.True(rose);
        // Heights are in world space. Reaching -2.5 means a climb of at least 0.5 from the emitter
        // at -3, and the top allows 0.05 above the surface at -1.5.
        Assert.InRange(highest, -2.5f, -1.45f);
        Assert.Equal(objects, w.Objects.Count);
    }

    [Fact]
    public void BloodCloudSwellsFadesAndRemovesItself()
    {
        var w = ArtWorld.With(_ => { });
        var cloud = BloodCloud.Spawn(w, new Vector3(1, 2, 3), 1f);
        var blood = cloud.GetComponent<BloodCloud>()!;
        ArtWorld.Ticks(w, 30);
        // Copies the numbers now, since the puff and material are read again later for comparison.
        var early = (blood.Puffs[0].LocalScale.X, blood.Material!.Color.A);
        ArtWorld.Ticks(w, 90);
        Assert.True(blood.Puffs[0].LocalScale.X > early.Item1, "puffs did not grow");
        Assert.True(blood.Material.Color.A < early.Item2, "cloud did not fade");
        ArtWorld.Ticks(w, 80);
        Assert.True(cloud.Destroyed);
        Assert.Null(w.Find("BloodCloud"));
    }

    [Fact]
    public void TheScreenFlashIsClearInTheMiddleAndRedAtTheEdges()
    {
        var w = new GameWorld();
        var t = UiTextures.ScreenFlash(w);
        var middle = t.GetPixel(t.Width / 2, t.Height / 2);
        var corner = t.GetPixel(0, 0);
        Assert.True(middle.A < 0.05f);
        Assert.True(corner.A > 0.8f && corner.R > 0.9f && corner.G < 0.3f);
        // A second request in the same world must return the same texture object, not redraw it.
        Assert.Same(t, UiTextures.ScreenFlash(w));
    }

    [Theory]
    [InlineData("padlock")]
    [InlineData("shark")]
    [InlineData("checkpoint")]
    public void UiIconsHaveAShapeOnAClearGround(string icon)
    {
        var w = new GameWorld();
        var t = icon switch
        {
            "padlock" => UiTextures.Padlock(w),
            "shark" => UiTextures.SharkSilhouette(w),
            _ => UiTextures.CheckpointRing(w),
        };
        // The cast to float keeps the share of opaque pixels from being cut to zero by integer
        // division.
        var solid = t.Pixels.Count(p => p.A > 0.9f) / (float)t.Pixels.Length;
        Assert.InRange(solid, 0.08f, 0.6f);
        Assert.True(t.GetPixel(0, 0).A < 0.05f && t.GetPixel(t.Width - 1, t.Height - 1).A < 0.05f);
    }
}
