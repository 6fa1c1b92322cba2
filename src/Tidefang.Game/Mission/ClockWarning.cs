using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Mission;

/// <summary>
/// The clock's last seconds: under <see cref="WarnBelow"/> s its label turns red and swells with every second
/// that runs out, then settles back until the next. Only the colour and size change, never the text; with more
/// time (or none counted) the label keeps the look the scene gave it.
/// </summary>
public sealed class ClockWarning : Behaviour
{
    public const int WarnBelow = 15;

    public Timer? Clock;
    public Color Warning = Color.Hex(0xff3b30);

    /// <summary>How much larger the label is just as a second runs out.</summary>
    public float Swell = 0.22f;

    [NonCopied] private Text? _label;
    [NonCopied] private Color _color;
    [NonCopied] private float _size;

    /// <summary>The clock reads under the warning time and counts.</summary>
    public bool Showing { get; private set; }

    public static bool Warns(Timer clock) =>
        clock.Started && clock.minutes == 0f && clock.seconds >= 0f && clock.seconds < WarnBelow;

    protected override void LateUpdate()
    {
        if (Clock?.Label is not { } label) return;
        if (_label != label)
        {
            _label = label;
            _color = label.Color;
            _size = label.FontSize;
        }
        Showing = Warns(Clock);
        if (!Showing)
        {
            label.Color = _color;
            label.FontSize = _size;
            return;
        }
        // The part of the second still to run: 1 as the reading changes, falling to 0.
        var k = Math.Clamp(Clock.miliseconds / 100f, 0f, 1f);
        var pulse = k * k;
        label.Color = Color.Lerp(Warning, Color.White, 0.45f * pulse).WithAlpha(_color.A);
        label.FontSize = _size * (1f + Swell * pulse);
    }
}
