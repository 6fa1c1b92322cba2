using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Hud;

/// <summary>
/// Over a health bar: a notch at every level one hit leaves (the bar full at <see cref="FullScale"/>, each hit
/// <see cref="Step"/> off it, in the bar's own 32-bit steps), so the player reads how many hits are left at a
/// glance; and, for a moment after a hit, the piece it took, pale and fading. Lay it over the bar's full
/// width; <see cref="Source"/> is the object whose x scale is the health.
/// </summary>
public sealed class HealthSteps : Graphic, IShapeGraphic
{
    public Transform? Source;
    public float FullScale = 1f;
    public float Step = 0.2f;
    public Color Notch = Color.Hex(0x04121c, 0.85f);
    public Color Lost = Color.Hex(0xffffff, 0.85f);

    /// <summary>Seconds the piece a hit took stays in sight: it holds while the hurt flash is strong over the
    /// screen's rim, where the bars are, and fades with it.</summary>
    public float LostFor = 1.2f;

    private List<float>? _levels;
    private (float Full, float Step) _levelsFor;
    private float _last = float.NaN;
    private float _lostFrom;
    private double _lostAt = double.NegativeInfinity;

    /// <summary>Where the notches fall, 0 to 1 of the bar from the left.</summary>
    public static List<float> Levels(float full, float step)
    {
        var list = new List<float>();
        if (full <= 0f || step <= 0f) return list;
        var v = full;
        for (var i = 0; i < 64; i++)
        {
            v -= step;
            var k = v / full;
            if (k < 0.02f) break;
            list.Add(k);
        }
        return list;
    }

    public void GetShapes(List<UiShape> into, Rect screenRect, float scale)
    {
        var x0 = screenRect.X;
        var w = screenRect.Width;
        var now = World.Time.UnscaledTime;
        if (Source is not null && FullScale > 0f)
        {
            var k = Math.Clamp(Source.LocalScale.X / FullScale, 0f, 1f);
            if (!float.IsNaN(_last) && k < _last - 1e-4f)
            {
                _lostFrom = now - _lostAt < LostFor ? MathF.Max(_lostFrom, _last) : _last;
                _lostAt = now;
            }
            _last = k;
            var age = (float)(now - _lostAt);
            if (age < LostFor && _lostFrom > k)
            {
                var hold = LostFor * 0.4f;
                var a = age <= hold ? 1f : 1f - (age - hold) / (LostFor - hold);
                into.Add(new UiShape(UiShapeKind.FilledRect, new Vector2(x0 + w * k, screenRect.Y), new Vector2(w * (_lostFrom - k), screenRect.Height), default, 0f,
                    Lost.WithAlpha(Lost.A * a)));
            }
        }
        var thick = MathF.Max(1f, 3f * scale);
        if (_levels is null || _levelsFor != (FullScale, Step))
        {
            _levels = Levels(FullScale, Step);
            _levelsFor = (FullScale, Step);
        }
        foreach (var level in _levels)
        {
            var x = x0 + w * level - thick / 2f;
            into.Add(new UiShape(UiShapeKind.FilledRect, new Vector2(x, screenRect.Y), new Vector2(thick, screenRect.Height), default, 0f, Notch));
        }
    }
}
