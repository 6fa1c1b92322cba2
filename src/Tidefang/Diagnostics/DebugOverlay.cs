using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tidefang.Engine;
using Color = Raylib_cs.Color;

namespace Tidefang.Desktop.Diagnostics;

/// <summary>
/// The F3 overlay: frame rate and where the time goes, draw calls, objects. Figures are averages over
/// about half a second, rebuilt that often. It sits at the bottom centre of the window, where no mission
/// HUD puts anything (health and clock are at the top, the stick bottom left, the buttons bottom right).
/// </summary>
internal sealed class DebugOverlay
{
    private const double WindowMs = 500;
    private const int FontSize = 17;
    private const int Pad = 6;
    private const int Margin = 8;

    private readonly StringBuilder _sb = new(256);
    private readonly List<string> _lines = new();
    private int _frames;
    private double _interval;
    private double _busy;
    private int _ticks;
    private double _ticksMs;
    private double _scene;
    private double _ui;
    private bool _stale = true;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Add(FrameSample s)
    {
        _frames++;
        _interval += s.IntervalMs;
        _busy += s.BusyMs;
        _ticks += s.Ticks;
        _ticksMs += s.TicksMs;
        _scene += s.SceneMs;
        _ui += s.UiMs;
        if (_interval >= WindowMs) _stale = true;
    }

    public void Draw(GameWorld world, Font font, int drawCalls, int meshes, float scale)
    {
        if (!Visible) return;
        if (_stale && _frames > 0)
        {
            Rebuild(world, drawCalls, meshes, scale);
            _frames = 0;
            _interval = _busy = _ticksMs = _scene = _ui = 0;
            _ticks = 0;
            _stale = false;
        }
        if (_lines.Count == 0) return;
        var width = 0f;
        foreach (var l in _lines) width = MathF.Max(width, Raylib.MeasureTextEx(font, l, FontSize, 0f).X);
        var lineHeight = FontSize + 3;
        int boxW = (int)MathF.Ceiling(width) + 2 * Pad, boxH = _lines.Count * lineHeight + 2 * Pad - 3;
        var at = Place(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Vector2(boxW, boxH));
        Raylib.DrawRectangle((int)at.X, (int)at.Y, boxW, boxH, new Color(0, 0, 0, 170));
        for (var i = 0; i < _lines.Count; i++)
            Raylib.DrawTextEx(font, _lines[i], new Vector2(at.X + Pad, at.Y + Pad + i * lineHeight), FontSize, 0f, Color.RayWhite);
    }

    /// <summary>Top-left corner of the box: bottom centre of the window, a small margin above the edge.</summary>
    public static Vector2 Place(Vector2 screen, Vector2 box) =>
        new(MathF.Max(0f, MathF.Floor((screen.X - box.X) / 2f)), MathF.Max(0f, screen.Y - box.Y - Margin));

    private void Rebuild(GameWorld world, int drawCalls, int meshes, float scale)
    {
        _lines.Clear();
        _lines.AddRange(Format(_frames, _interval, _busy, _ticks, _ticksMs, _scene, _ui));
        var c = CultureInfo.InvariantCulture;
        _sb.Clear();
        _sb.Append(c, $"draw calls {drawCalls}  meshes {meshes}  objects {world.Objects.Count}");
        _lines.Add(_sb.ToString());
        _sb.Clear();
        _sb.Append(c, $"scene {world.SceneName}  time x{world.Time.TimeScale:0.##}  3d at {scale * 100:0}%");
        _lines.Add(_sb.ToString());
    }

    /// <summary>The timing lines from sums over <paramref name="frames"/> frames. The frame rate is the
    /// inverse of the mean frame time, so the two always agree.</summary>
    public static string[] Format(int frames, double intervalMs, double busyMs, int ticks, double ticksMs, double sceneMs, double uiMs)
    {
        var c = CultureInfo.InvariantCulture;
        var n = Math.Max(1, frames);
        var frame = intervalMs / n;
        var fps = frame > 0 ? 1000.0 / frame : 0;
        var perTick = ticks > 0 ? ticksMs / ticks : 0;
        return
        [
            string.Format(c, "frame {0:0.0} ms ({1:0} fps)  busy {2:0.0} ms of it", frame, fps, busyMs / n),
            string.Format(c, "ticks {0:0.00} a frame, {1:0.00} ms each  3d {2:0.0} ms  ui {3:0.0} ms", (double)ticks / n, perTick, sceneMs / n, uiMs / n),
        ];
    }
}
