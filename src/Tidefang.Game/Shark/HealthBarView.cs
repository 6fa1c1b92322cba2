using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Shark;

/// <summary>Draws a health bar whose only record is an object's local x scale: the fill follows it, green to red.</summary>
public sealed class HealthBarView : Behaviour
{
    public Transform? Source;
    public float FullScale = 1f;
    public Color Full = Color.Hex(0x47d16c);
    public Color Low = Color.Hex(0xe23b3b);

    [NonCopied] private float _shown = float.NaN;

    protected override void LateUpdate()
    {
        if (Source is null || GetComponent<Image>() is not { } img) return;
        var k = Math.Clamp(Source.LocalScale.X / FullScale, 0f, 1f);
        if (k == _shown) return;
        _shown = k;
        img.Fill = k;
        img.Color = Color.Lerp(Low, Full, Math.Clamp((k - 0.1f) / 0.6f, 0f, 1f));
    }
}
