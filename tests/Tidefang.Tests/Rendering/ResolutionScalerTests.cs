using Tidefang.Desktop.Rendering;

namespace Tidefang.Tests.Rendering;

public sealed class ResolutionScalerTests
{
    private static float After(ResolutionScaler s, params double[] frameMs)
    {
        foreach (var ms in frameMs)
            for (var i = 0; i < ResolutionScaler.Window; i++) s.Observe(ms);
        return s.Scale;
    }

    [Theory]
    [InlineData(new[] { 10.0 }, 1.0f)]          // within budget: full resolution
    [InlineData(new[] { 16.0 }, 0.92f)]         // just over: a small step down
    [InlineData(new[] { 30.0 }, 0.85f)]         // far over: a bigger step
    [InlineData(new[] { 40.0, 40, 40, 40, 40 }, ResolutionScaler.Min)] // never below the floor
    [InlineData(new[] { 30.0, 8 }, 0.9f)]       // room again: grows back slowly
    [InlineData(new[] { 16.0, 12 }, 0.92f)]     // between the thresholds it holds
    public void Scale_follows_the_median_frame_time(double[] windows, float expected) =>
        Assert.Equal(expected, After(new ResolutionScaler(1000.0 / 60), windows), 3);

    [Fact]
    public void One_slow_frame_in_a_window_does_not_move_it()
    {
        var s = new ResolutionScaler(1000.0 / 60);
        for (var i = 0; i < ResolutionScaler.Window; i++) s.Observe(i == 3 ? 200 : 9);
        Assert.Equal(1f, s.Scale);
    }

    [Fact]
    public void A_fixed_scale_never_moves()
    {
        var s = new ResolutionScaler(fixedScale: 0.7f);
        Assert.Equal(0.7f, After(s, 40, 40, 5, 5));
    }
}
