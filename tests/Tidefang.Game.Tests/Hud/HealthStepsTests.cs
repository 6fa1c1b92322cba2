/*
 * Checks the marks on a health bar: notches at the levels successive hits leave, and a pale piece
 * that shows what the last hit took and then goes.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Hud;

namespace Tidefang.Game.Tests.Hud;

public class HealthStepsTests
{
    [Theory]
    // step of one hit → where the notches fall, from the left of a full bar
    [InlineData(0.2f, new[] { 0.8f, 0.6f, 0.4f, 0.2f })]
    [InlineData(0.3f, new[] { 0.7f, 0.4f, 0.1f })]
    [InlineData(0.15f, new[] { 0.85f, 0.7f, 0.55f, 0.4f, 0.25f, 0.1f })]
    public void The_bar_is_notched_where_each_hit_leaves_it(float step, float[] levels)
    {
        var got = HealthSteps.Levels(1f, step);
        // The length is checked first, so an extra notch at 0 fails: a step of 0.2 gives four
        // notches, and 0.3 stops at 0.1.
        Assert.Equal(levels.Length, got.Count);
        for (var i = 0; i < levels.Length; i++) Assert.Equal(levels[i], got[i], 3);
    }

    [Fact]
    public void The_piece_a_hit_takes_shows_pale_for_a_moment()
    {
        var w = new GameWorld(scenes: new SceneRegistry().Add("T", _ => { }));
        w.LoadSceneNow("T");
        var bar = w.CreateObject("Bar");
        var steps = w.CreateObject("Steps").AddComponent<HealthSteps>();
        steps.Source = bar.Transform;
        steps.Step = 0.2f;
        var rect = new Rect(100, 50, 300, 20);
        List<UiShape> Draw()
        {
            var list = new List<UiShape>();
            steps.GetShapes(list, rect, 1f);
            return list;
        }
        // Picks the first shape with Size 0 and a B.X over 10; B.X is its width, so slim shapes
        // are passed over.
        UiShape? Ghost(List<UiShape> s) => s.Where(x => x.Size == 0f && x.B.X > 10f).Cast<UiShape?>().FirstOrDefault();

        Assert.Null(Ghost(Draw()));
        bar.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);
        w.Tick();
        var ghost = Ghost(Draw());
        Assert.NotNull(ghost);
        // The bar runs from 100 for 300, so a drop from 1 to 0.8 puts the piece at 340 with a
        // width of 60.
        Assert.Equal(100f + 300f * 0.8f, ghost.Value.A.X, 1);
        Assert.Equal(300f * 0.2f, ghost.Value.B.X, 1);
        for (var i = 0; i < 75; i++) w.Tick();
        Assert.Null(Ghost(Draw()));
    }
}
