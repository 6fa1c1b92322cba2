using System.Globalization;
using System.Text.RegularExpressions;
using Tidefang.Desktop.Diagnostics;
using Tidefang.Desktop.Hosting;
using Tidefang.Desktop.Rendering;

namespace Tidefang.Tests.Diagnostics;

public class StartupTests
{
    // Frames are counted in the window of the ticks run before them: the first 1800 (30 s) and 3601-7200.
    private static RunStats Played(long ticks, Func<long, double> frameMs)
    {
        var stats = new RunStats();
        for (long t = 1; t <= ticks; t++)
        {
            stats.AddTick(0.1);
            stats.AddParts(1, 0.1, 10);
            stats.AddFrame(frameMs(t));
        }
        return stats;
    }

    [Fact]
    public void TheFirstHalfMinuteIsSetBesideTheSecondMinute()
    {
        // Slow first seconds, a middle that counts in neither window, an even second minute, a slow third.
        var stats = Played(2 * RunStats.MinuteTicks + 600, t => t <= RunStats.HalfMinuteTicks ? 20 : t <= RunStats.MinuteTicks ? 50 : t <= 2 * RunStats.MinuteTicks ? 10 : 90);
        var m = Regex.Match(stats.Summary(), @"frame ms p95: first 30 s ([\d.]+), second minute ([\d.]+), ratio ([\d.]+)");
        Assert.True(m.Success, stats.Summary());
        // Percentiles come from 1%-wide buckets.
        Assert.Equal(20, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 0.2);
        Assert.Equal(10, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 0.1);
        Assert.Equal(2, double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), 0.02);

        var shortRun = Played(RunStats.HalfMinuteTicks + 100, t => t <= RunStats.HalfMinuteTicks ? 12 : 40);
        Assert.Matches(@"frame ms p95: first 30 s 1[12]\.\d\d, second minute none", shortRun.Summary());
    }

    [Theory]
    // width, height, level 0 (grey, alpha pairs), the levels after it
    [InlineData(2, 2, new byte[] { 0, 255, 100, 255, 200, 0, 255, 0 }, new byte[] { 139, 128 })]
    [InlineData(4, 1, new byte[] { 10, 20, 30, 40, 50, 60, 70, 80 }, new byte[] { 20, 30, 60, 70, 40, 50 })]
    // An odd side repeats its last row into the box below it.
    [InlineData(3, 1, new byte[] { 0, 0, 100, 100, 201, 201 }, new byte[] { 50, 50 })]
    public void AtlasMipmapsAverageEachBoxAndFollowOneAnother(int width, int height, byte[] level0, byte[] rest)
    {
        var all = AtlasMipmaps.Build(level0, width, height, out var levels);
        Assert.Equal(level0, all[..level0.Length]);
        Assert.Equal(rest, all[level0.Length..]);
        var expectedLevels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expectedLevels++;
        Assert.Equal(expectedLevels, levels);
    }

    [Fact]
    public void TheConsoleIsOpenedOnlyByAFirstWrite()
    {
        var opened = 0;
        var inner = new StringWriter();
        var console = new ConsoleOnFirstWrite(() =>
        {
            opened++;
            return inner;
        });
        console.Flush();
        Assert.Equal(0, opened);
        console.Write('a');
        console.Write("b");
        console.Write(" c".AsSpan());
        console.WriteLine(7);
        console.WriteLine();
        Assert.Equal(1, opened);
        Assert.Equal("ab c7" + Environment.NewLine + Environment.NewLine, inner.ToString());
    }
}
