/*
 * Checks the debug overlay's two pure helpers, the timing text and the box position, with plain
 * numbers and no window.
 */
using System.Numerics;
using Tidefang.Desktop.Diagnostics;

namespace Tidefang.Tests.Diagnostics;

public class DebugOverlayTests
{
    /// <summary>
    /// Totals go in and means come out: 500 ms over 30 frames is 16.7 ms, or 60 fps. Tick time is
    /// divided by ticks, not frames, so 10 ms over 20 ticks is 0.50. Zero counts must print zeros.
    /// </summary>
    [Theory]
    // frames, wall time, busy, ticks, tick time, 3d, ui -> the two timing lines
    [InlineData(30, 500.0, 120.0, 30, 9.0, 60.0, 15.0,
        "frame 16.7 ms (60 fps)  busy 4.0 ms of it", "ticks 1.00 a frame, 0.30 ms each  3d 2.0 ms  ui 0.5 ms")]
    [InlineData(10, 333.3, 250.0, 20, 10.0, 150.0, 5.0,
        "frame 33.3 ms (30 fps)  busy 25.0 ms of it", "ticks 2.00 a frame, 0.50 ms each  3d 15.0 ms  ui 0.5 ms")]
    [InlineData(0, 0.0, 0.0, 0, 0.0, 0.0, 0.0,
        "frame 0.0 ms (0 fps)  busy 0.0 ms of it", "ticks 0.00 a frame, 0.00 ms each  3d 0.0 ms  ui 0.0 ms")]
    public void FrameTimeAndRateAgreeAndEachFigureIsAMeanOfItsOwn(int frames, double wall, double busy, int ticks, double tickMs,
        double scene, double ui, string line1, string line2)
    {
        Assert.Equal([line1, line2], DebugOverlay.Format(frames, wall, busy, ticks, tickMs, scene, ui));
    }

    /// <summary>
    /// x is (1280 - 440) / 2 = 420; y is 720 - 80 less a gap of 8.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 440, 80, 420, 632)]
    [InlineData(300, 60, 440, 80, 0, 0)] // a window smaller than the box keeps the box's corner on screen
    public void TheBoxSitsAtTheBottomCentre(float w, float h, float bw, float bh, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), DebugOverlay.Place(new Vector2(w, h), new Vector2(bw, bh)));
    }
}
