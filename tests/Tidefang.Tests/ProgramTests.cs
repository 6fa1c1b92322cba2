using Tidefang.Tests.Support;

namespace Tidefang.Tests;

/// <summary>The built program in child processes: without a display, headless, and in a (virtual) window.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempDir _dir = new();

    [Theory]
    [InlineData(null)]      // no display named at all
    [InlineData(":987")]    // a display nobody serves (Raylib would crash on it)
    public void Without_a_display_it_says_what_to_do_and_exits_3(string? display)
    {
        // WAYLAND_DISPLAY is removed in both cases, or a developer's own Wayland session could
        // give the program a display after all.
        var r = display is null
            ? ProgramRunner.Run(["--prefs", _dir.File("p.json")], unsetEnv: ["DISPLAY", "WAYLAND_DISPLAY"])
            : ProgramRunner.Run(["--prefs", _dir.File("p.json")], unsetEnv: ["WAYLAND_DISPLAY"], setEnv: new Dictionary<string, string> { ["DISPLAY"] = display });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("set DISPLAY", r.Stderr);
        Assert.Contains("--headless", r.Stderr);
    }

    [Fact]
    public void Headless_frames_boot_into_home_and_print_stats()
    {
        var log = _dir.File("logs/run.log");
        var r = ProgramRunner.Run(["--headless", "--frames", "30", "--log", log, "--prefs", _dir.File("p.json"), "--stats"]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("scene loaded: Boot", File.ReadAllText(log));
        Assert.Contains("scene loaded: Home", File.ReadAllText(log));
        // The pattern fixes the labels and order but not the values; a decimal comma in place of
        // the point would fail it.
        Assert.Matches(@"frame ms: median [\d.]+, p95 [\d.]+; tick ms: median [\d.]+, p95 [\d.]+; peak managed memory: [\d.]+ MiB", r.Stdout);
    }

    [Fact]
    public void A_failing_replay_exits_1_with_its_line_and_a_bad_one_exits_2()
    {
        File.WriteAllText(_dir.File("fail.replay"), "wait-until scene Home 60\nexpect scene ModeSelection\n");
        var failed = ProgramRunner.Run(["--headless", "--replay", _dir.File("fail.replay"), "--prefs", _dir.File("p.json")]);
        Assert.Equal(1, failed.ExitCode);
        Assert.Contains("fail.replay:2: expected scene \"ModeSelection\", found \"Home\"", failed.Stderr);
        Assert.Contains("caught exceptions: 0", failed.Stdout);

        File.WriteAllText(_dir.File("bad.replay"), "wait soon\n");
        var bad = ProgramRunner.Run(["--headless", "--replay", _dir.File("bad.replay")]);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("bad.replay:1:", bad.Stderr);

        // Bytes that are not text and a line far too long: exit 2 with the line and column, nothing echoed.
        File.WriteAllBytes(_dir.File("latin1.replay"), [.. "wait 1\nexpect text Title \"caf"u8, 0xE9, .. "\"\n"u8]);
        var latin1 = ProgramRunner.Run(["--headless", "--replay", _dir.File("latin1.replay")]);
        Assert.Equal(2, latin1.ExitCode);
        Assert.Contains("latin1.replay:2:23: bytes that are not UTF-8 text", latin1.Stderr);
        File.WriteAllText(_dir.File("long.replay"), "wait 1\nwait 2\nexpect log \"" + new string('x', 100_000) + "\"\n");
        var longLine = ProgramRunner.Run(["--headless", "--replay", _dir.File("long.replay")]);
        Assert.Equal(2, longLine.ExitCode);
        Assert.Contains("long.replay:3: the line is longer than 4096 bytes", longLine.Stderr);
        Assert.True(longLine.Stderr.Length < 1000, "the long line was echoed");
    }

    [WindowFact]
    public void In_a_window_a_replay_clicks_from_home_to_the_modes_and_the_screenshot_shows_them()
    {
        // The last wait lets the new scene run on for a while, so the screenshot is not taken at
        // the moment it loads.
        File.WriteAllText(_dir.File("menu.replay"),
            "wait-until scene Home 120\npress MainMenu.PlayButton_OnClickListener\nwait-until scene ModeSelection 300\nwait 30\n");
        var log = _dir.File("window.log");
        var shot = _dir.File("shots/modes.png");
        var r = ProgramRunner.RunWindowed(["--replay", _dir.File("menu.replay"), "--log", log, "--prefs", _dir.File("p.json"), "--screenshot", shot, "--stats"]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("caught exceptions: 0", r.Stdout);
        var text = File.ReadAllText(log);
        Assert.Contains("scene loaded: Home", text);
        Assert.Contains("scene loaded: ModeSelection", text);
        Assert.Contains("font: ", text);

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // An empty window would show one colour or a few, so more than 50 means that something was
        // drawn.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: the screenshot looks blank");
    }

    [WindowFact]
    public void The_check_scene_draws_right_as_right_and_culls_back_faces()
    {
        var shot = _dir.File("check.png");
        var r = ProgramRunner.RunWindowed(["--scene", "DesktopCheck", "--frames", "20", "--size", "960x540", "--prefs", _dir.File("p.json"), "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngImage.Read(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));

        // The tests compare channels instead of exact colours, so shading may darken a face: (150,
        // 40, 40) is red because 150 exceeds 3 x 40, while (150, 60, 60) is not.
        static bool Red(byte r, byte g, byte b) => r > 100 && r > 3 * g && r > 3 * b;
        // Green is held to a looser ratio here: (40, 60, 130) still counts as blue.
        static bool Blue(byte r, byte g, byte b) => b > 100 && b > 3 * r && b > 2 * g;
        static bool Green(byte r, byte g, byte b) => g > 100 && g > 3 * r && g > 3 * b;
        static bool Magenta(byte r, byte g, byte b) => r > 150 && b > 150 && g < 80;

        // The red box sits at +X: right of the middle, the blue one at -X on the left.
        Assert.True(png.Share(0.6, 0.35, 0.75, 0.6, Red) > 0.9, "red box not on the right");
        Assert.True(png.Share(0.25, 0.35, 0.4, 0.6, Blue) > 0.9, "blue box not on the left");
        // Together with the two checks above this catches a mirrored picture, which would swap the
        // boxes.
        Assert.True(png.Share(0, 0, 0.5, 1, Red) < 0.01, "red shows on the left");
        // Front faces show and back faces are culled: the quad facing the camera is there, the one facing away is not.
        Assert.True(png.Share(0.45, 0.62, 0.55, 0.75, Green) > 0.9, "the quad facing the camera is missing");
        // The whole picture is searched because the culled quad should show nowhere; 0.1% of
        // 960x540 allows about 518 stray pixels.
        Assert.True(png.Share(0, 0, 1, 1, Magenta) < 0.001, "the quad facing away is drawn");
        // Sky: blue at the top, lighter at the horizon; and a label.
        var (tr, tg, tb) = png.Pixel(20, 20);
        // A grey or white corner has nearly equal channels and fails; blue must lead red by more
        // than 40.
        Assert.True(tb > tr + 40, "no sky gradient at the top");
        Assert.True(png.DistinctColours() > 30);
    }

    [WindowFact]
    public void A_swaying_surface_bends_over_time_from_a_still_root_and_a_plain_one_holds_still()
    {
        PngImage Shot(int frames)
        {
            var shot = _dir.File($"sway{frames}.png");
            var r = ProgramRunner.RunWindowed(["--scene", "SwayCheck", "--frames", frames.ToString(), "--size", "960x540", "--prefs", _dir.File("p.json"), "--screenshot", shot]);
            Assert.True(r.ExitCode == 0, r.Stderr);
            return PngImage.Read(shot);
        }
        // Where the yellow of a column lies across a band of rows, in one half of the picture.
        static double Middle(PngImage png, bool left, int top, int bottom)
        {
            double sum = 0, n = 0;
            for (var y = top; y < bottom; y++)
                for (var x = left ? 0 : png.Width / 2; x < (left ? png.Width / 2 : png.Width); x++)
                {
                    var (r, g, b) = png.Pixel(x, y);
                    if (r > 120 && g > 100 && b < 60) { sum += x; n++; }
                }
            Assert.True(n > 0, $"no column in rows {top}-{bottom} on the {(left ? "left" : "right")}");
            return sum / n;
        }
        var (early, late) = (Shot(20), Shot(50));
        // The columns rise from row 457 to row 83 when upright.
        Assert.True(Math.Abs(Middle(early, true, 100, 140) - Middle(late, true, 100, 140)) > 10, "the swaying column's top did not move");
        Assert.True(Math.Abs(Middle(early, true, 440, 455) - Middle(late, true, 440, 455)) < 2, "the swaying column's root moved");
        // Within a pixel, not to the thousandth: on a busy machine the resolution scaler may draw one of the two
        // runs' views smaller and stretch it, which moves an edge's pixels by a fraction. A sway would move it by 10.
        Assert.True(Math.Abs(Middle(early, false, 100, 140) - Middle(late, false, 100, 140)) < 1, "the plain column's top moved");
        Assert.True(Math.Abs(Middle(early, false, 440, 455) - Middle(late, false, 440, 455)) < 1, "the plain column's root moved");
    }

    public void Dispose() => _dir.Dispose();
}
