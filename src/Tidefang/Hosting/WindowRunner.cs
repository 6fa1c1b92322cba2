using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidefang.Desktop.Audio;
using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Diagnostics;
using Tidefang.Desktop.Input;
using Tidefang.Desktop.Rendering;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Game.Art.Sound;
using Color = Raylib_cs.Color;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// The game in a window. Ticks are fixed at 60 Hz of wall time: each frame runs the ticks that fell due
/// (at most <see cref="MaxCatchUp"/>; a longer stall is dropped rather than raced through), draws the
/// latest tick, then sleeps until the next tick is due. Game speed so depends on neither the monitor nor
/// the machine.
/// </summary>
internal sealed class WindowRunner
{
    public const int MaxCatchUp = 5;

    private readonly GameSession _session;
    private readonly GameWorld _world;
    private readonly DeviceInput _devices;
    private readonly DebugOverlay _overlay = new();
    private readonly ResolutionScaler _scaler = ResolutionScaler.FromEnvironment();
    private readonly SceneTarget _target = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly TextureCache _uiTextures;
    private bool _focused = true;
    private NoticeBanner? _notice;
    private CaptionStrip? _captions;
    private readonly Process _process = Process.GetCurrentProcess();

    private WindowRunner(GameSession session, Drawing drawing, WindowOpening opening)
    {
        _session = session;
        _world = session.World;
        _scene = drawing.Scene;
        _ui = drawing.Ui;
        _uiTextures = drawing.UiTextures;
        _devices = drawing.Devices;
        _applied = new WindowState(opening.Fullscreen, (opening.Width, opening.Height), opening.VSync, 0);
    }

    /// <summary>What draws and reads the devices, set up before the world is taken.</summary>
    private sealed record Drawing(SceneRenderer Scene, UiRenderer Ui, TextureCache UiTextures, DeviceInput Devices) : IDisposable
    {
        public void Dispose()
        {
            Ui.Dispose();
            UiTextures.Dispose();
            Scene.Dispose();
        }
    }

    /// <summary>Opens the window and sets up drawing, then takes the session from <paramref name="session"/>
    /// (which may still be building it) and runs it.</summary>
    public static int Run(WindowOpening opening, Func<GameSession> session, TextWriter stderr)
    {
        // The interface font's glyphs and atlas and the device tables need no window: made meanwhile.
        var offWindow = Task.Run(() => (UiFont.Atlas.Build(), new DeviceInput()));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (opening.VSync) flags |= ConfigFlags.VSyncHint;
        // Fullscreen opens hidden and shows once borderless, so its windowed size never flashes up first.
        if (opening.Fullscreen) flags |= ConfigFlags.HiddenWindow;
        if (Environment.GetEnvironmentVariable("TIDEFANG_MSAA") == "1") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // At the saved size and mode from the start: the settings were read before the window.
        StartTrace.Mark("window: opening");
        Raylib.InitWindow(opening.Width, opening.Height, "Tidefang");
        StartTrace.Mark("window: open");
        if (!Raylib.IsWindowReady())
        {
            offWindow.GetAwaiter().GetResult().Item1.Dispose();
            stderr.WriteLine(DisplayCheck.Message);
            return ExitCodes.NoDisplay;
        }
        if (opening.Fullscreen)
        {
            // Leaving fullscreen later comes back to the saved window size.
            Raylib.ToggleBorderlessWindowed();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Drawing? drawing = null;
        try
        {
            var scene = new SceneRenderer();
            StartTrace.Mark("window: scene renderer made");
            var (atlas, devices) = offWindow.GetAwaiter().GetResult();
            using (atlas)
            {
                var uiTextures = new TextureCache();
                drawing = new Drawing(scene, new UiRenderer(new UiFont(atlas), uiTextures), uiTextures, devices);
            }
            StartTrace.Mark("window: interface ready");
            var runner = new WindowRunner(session(), drawing, opening);
            StartTrace.Mark("window: world taken");
            drawing = null;
            return runner.Run();
        }
        finally
        {
            if (drawing is not null)
            {
                drawing.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    private int Run()
    {
        var o = _session.Options;
        using var audio = new AudioOutput();
        try
        {
            Raylib.SetWindowMinSize(Cli.CommandLineParser.MinWidth, Cli.CommandLineParser.MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            // Opened as the settings were read; a change made since (none, unless a replay was quick) applies now.
            _settingsVersion = _world.Settings.Version - 1;
            ApplyWindowSettings();
            // --mute keeps the device closed; a mute from the settings may be lifted while playing.
            if (!o.Mute && audio.Open(_world.Log)) _session.Mix.Add(audio);
            if (!_scene.ShaderValid) _world.Log.Warn("surface shader did not compile; meshes draw with Raylib's default shader");
            _world.Log.Info(_ui.Font.Note);
            // Boxes sized round their words (key caps) measure with the font that draws them.
            _world.Ui.Glyphs = _ui.Font;
            _world.Log.Info("input: " + _devices.Attach());
            ApplyVolume();
            _notice = new NoticeBanner(_world.Notices, () => _world.Time.UnscaledTime);
            _captions = new CaptionStrip(_world.Audio, () => _world.Time.UnscaledTime, Game.Art.Sound.SoundCaptions.For, () => _world.Settings.EffectiveCaptions);
            StartTrace.Mark("window: sound and devices ready");
            Loop(audio);
            if (o.ScreenshotPath is { } shot) WriteScreenshot(shot);
        }
        finally
        {
            _world.Ui.Glyphs = null;
            _ui.Dispose();
            _uiTextures.Dispose();
            _target.Dispose();
            _scene.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return ExitCodes.Ok;
    }

    private void Loop(AudioOutput audio)
    {
        var tickLength = Stopwatch.Frequency / 60.0;
        var next = (double)Stopwatch.GetTimestamp();
        var stats = _session.Stats;
        long lastPresent = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                _session.Stop();
                return;
            }
            var frameStart = Stopwatch.GetTimestamp();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            // Input read just before the ticks that use it; the poll inside EndDrawing was collected too.
            _devices.Poll(_world.Input, Feeding);
            HandleWindowEvents();

            var due = 0;
            while (frameStart >= next && due < MaxCatchUp)
            {
                due++;
                next += tickLength;
            }
            if (frameStart >= next) next = frameStart + tickLength; // too far behind: drop the backlog
            if (due == 0)
            {
                WaitUntil(next);
                continue;
            }

            // Catch-up ticks share one reading: the engine plays a press back on one tick only.
            var ticksStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < due; i++)
            {
                if (!_session.Step()) return;
            }
            var ticksMs = Stopwatch.GetElapsedTime(ticksStart).TotalMilliseconds;
            if (lastPresent == 0) StartTrace.Mark("first ticks run");

            ApplyVolume();
            audio.Pump();
            // A 30 fps cap draws every other tick's frame; the game still ticks 60 times a second.
            var drawGap = Stopwatch.Frequency / (double)_world.Settings.FrameCap;
            if (_world.Settings.FrameCap < 60 && _lastDraw != 0 && Stopwatch.GetTimestamp() - _lastDraw < drawGap * 0.9)
            {
                WaitUntil(next);
                continue;
            }
            _lastDraw = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            DrawFrame();
            _overlay.Draw(_world, _ui.Font.Font, _scene.DrawCalls, _scene.MeshCount, _scaler.Scale);
            if (lastPresent == 0) StartTrace.Mark("first frame drawn");
            Raylib.EndDrawing(); // polls events: collected now, before the next poll clears Raylib's queues
            if (lastPresent == 0)
            {
                StartTrace.Mark("first frame on screen");
                StartTrace.Write(Console.Error);
            }
            _devices.Collect(_world.Input, Feeding);
            var presented = Stopwatch.GetTimestamp();
            var frameMs = Stopwatch.GetElapsedTime(frameStart, presented).TotalMilliseconds;
            if (lastPresent != 0)
                _overlay.Add(new FrameSample(Stopwatch.GetElapsedTime(lastPresent, presented).TotalMilliseconds, frameMs, due, ticksMs, stats.LastSceneMs, stats.LastUiMs));
            lastPresent = presented;
            stats.AddFrame(frameMs);
            stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            // Read now and then: each reading is a file read of the process's status.
            if (stats.FrameCount % 30 == 0) stats.AddCpu(_process.TotalProcessorTime);
            _scaler.Observe(frameMs);
            WaitUntil(next);
        }
    }

    private readonly record struct WindowState(bool Fullscreen, (int W, int H) Size, bool VSync, int RenderScale);

    private WindowState _applied;
    private int _settingsVersion;
    private long _lastDraw;

    /// <summary>Follows the settings screen's changes to the window at once.</summary>
    private void ApplyWindowSettings()
    {
        var s = _world.Settings;
        if (s.Version == _settingsVersion) return;
        _settingsVersion = s.Version;
        var want = new WindowState(s.EffectiveFullscreen, s.EffectiveSize, s.VSync, s.RenderScale);
        if (want.Fullscreen != _applied.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (!want.Fullscreen && want.Size != _applied.Size) Raylib.SetWindowSize(want.Size.W, want.Size.H);
        if (want.VSync != _applied.VSync)
        {
            if (want.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _applied = want;
        ApplyRenderScale();
        ApplyVolume();
    }

    private void ApplyRenderScale()
    {
        var pct = _world.Settings.RenderScale;
        if (pct == 0 && _scaler.Fixed && Environment.GetEnvironmentVariable("TIDEFANG_RENDER_SCALE") is null) _scaler.SetFixed(null);
        else if (pct > 0) _scaler.SetFixed(pct / 100f);
    }

    private void HandleWindowEvents()
    {
        _world.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyWindowSettings();
        if (_devices.TakeHostPress(Key.F11))
        {
            // F11 is the player's choice as much as the settings screen's: it is kept.
            var s = _world.Settings;
            s.Fullscreen = !s.EffectiveFullscreen;
            s.Overrides = s.Overrides with { Fullscreen = null };
            s.Touch();
            Game.Controls.SettingsFile.Save(_world);
            ApplyWindowSettings();
        }
        if (_devices.TakeHostPress(Key.F3)) _overlay.Toggle();
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _world.Log.Info(focused ? "window focused" : "window lost focus");
            // Held keys and buttons are let go of first, so nothing stays held while away.
            _world.SetFocus(focused);
            _devices.Forget();
            ApplyVolume();
        }
        // Mouse look holds the cursor only while the game wants it and the window has focus.
        _devices.UpdateCapture(_world.Input, _focused && _session.Driver is null);
    }

    private bool Feeding => _session.Driver is null && _focused;

    private void ApplyVolume() => _world.Audio.MasterVolume = Game.Controls.SettingsFile.MasterVolume(_world.Settings, _focused);

    private void DrawFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Color.Black);
        var t0 = Stopwatch.GetTimestamp();
        var scale = _scaler.Scale;
        if (scale >= 0.999f)
        {
            _scene.Draw(_world, w, h);
        }
        else
        {
            int tw = Math.Max(1, (int)(w * scale)), th = Math.Max(1, (int)(h * scale));
            _target.Ensure(tw, th);
            _target.Begin();
            Raylib.ClearBackground(Color.Black);
            _scene.Draw(_world, tw, th);
            _target.End();
            _target.Blit(w, h);
        }
        Rlgl.DrawRenderBatchActive();
        // The world goes to the GL's workers while the interface is submitted.
        GlFlush.Now();
        if (_session.Stats.FrameCount == 0) StartTrace.Mark("first frame: world submitted");
        var t1 = Stopwatch.GetTimestamp();
        _ui.Draw(_world);
        UiRenderer.DrawFade(_world, w, h);
        _captions?.Draw(_ui.Font, w, h);
        _notice?.Draw(_ui.Font, w, h);
        Rlgl.DrawRenderBatchActive();
        _session.Stats.AddParts(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1).TotalMilliseconds, _scene.DrawCalls);
    }

    private void WriteScreenshot(string path)
    {
        // The frame on screen has been swapped away; draw the same latest tick again and read it back.
        Raylib.BeginDrawing();
        DrawFrame();
        _overlay.Draw(_world, _ui.Font.Font, _scene.DrawCalls, _scene.MeshCount, _scaler.Scale);
        var ok = Screenshot.Write(path);
        Raylib.EndDrawing();
        _world.Log.Info(ok ? $"screenshot: {path}" : $"screenshot: could not write {path}");
    }

    // Polled every few milliseconds while waiting: gamepad buttons are only polled state, so the
    // shorter the gaps between polls, the shorter a press that is still seen.
    private const double PollEvery = 0.004;

    private void WaitUntil(double timestamp)
    {
        var lastPoll = Stopwatch.GetTimestamp();
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            var left = (timestamp - now) / Stopwatch.Frequency;
            if (left <= 0) return;
            if (left > PollEvery && (now - lastPoll) / (double)Stopwatch.Frequency >= PollEvery)
            {
                _devices.Poll(_world.Input, Feeding);
                lastPoll = now;
            }
            if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left - 0.0015, PollEvery)));
            else Thread.SpinWait(200);
        }
    }
}
