using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Shark;

/// <summary>
/// Heads the end-of-mission dialogue after the message the controller wrote into it: a gold "VICTORY" over
/// the victory text, a red "MISSION FAILED" over the rest. Display only; it never writes the message.
/// </summary>
public sealed class EndBanner : Behaviour
{
    public Text? Message;
    public Text? Banner;
    public Color WinColor = new(1f, 0.82f, 0.25f);
    public Color LossColor = new(1f, 0.36f, 0.3f);

    protected override void LateUpdate()
    {
        if (Message is null || Banner is null) return;
        var won = Message.Value.Contains("Victory", StringComparison.Ordinal);
        Banner.Value = won ? "VICTORY" : "MISSION FAILED";
        Banner.Color = won ? WinColor : LossColor;
    }
}
