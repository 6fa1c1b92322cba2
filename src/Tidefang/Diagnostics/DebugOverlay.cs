using System.Globalization;
using System.Text;
using Raylib_cs;
using Tidefang.Engine;
using Color = Raylib_cs.Color;

namespace Tidefang.Desktop.Diagnostics;

/// <summary>The F3 overlay: frame time, tick time, objects and draw calls. Text is rebuilt a few times a second.</summary>
internal sealed class DebugOverlay
{
    private readonly StringBuilder _sb = new(128);
    private string _text = "";
    private int _frames;
    private double _frameSum;
    private double _tickSum;
    private int _tickCount;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(GameWorld world, RunStats stats, int drawCalls, int meshes, float scale)
    {
        _frames++;
        _frameSum += stats.LastFrameMs;
        _tickSum += stats.LastTickMs;
        _tickCount++;
        if (!Visible) return;
        if (_frames >= 15 || _text.Length == 0)
        {
            var c = CultureInfo.InvariantCulture;
            _sb.Clear();
            _sb.Append(c, $"frame {_frameSum / Math.Max(1, _frames):0.0} ms  tick {_tickSum / Math.Max(1, _tickCount):0.00} ms  fps {Raylib.GetFPS()}\n");
            _sb.Append(c, $"objects {world.Objects.Count}  draws {drawCalls}  meshes {meshes}\n");
            _sb.Append(c, $"scene {world.SceneName}  time x{world.Time.TimeScale:0.##}  3d at {scale * 100:0}%");
            _text = _sb.ToString();
            _frames = 0;
            _frameSum = 0;
            _tickSum = 0;
            _tickCount = 0;
        }
        Raylib.DrawRectangle(6, 6, 430, 64, new Color(0, 0, 0, 170));
        Raylib.DrawText(_text, 12, 12, 16, Color.RayWhite);
    }
}
