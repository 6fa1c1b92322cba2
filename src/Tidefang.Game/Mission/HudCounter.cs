using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Mission;

/// <summary>
/// The HUD's progress counter, "KILLS 2/5" or "CHECKPOINTS 1/4": a caption and two number labels that
/// goal scripts may also write directly (the hunting goals are wired to <see cref="Count"/> and
/// <see cref="Target"/>).
/// </summary>
public sealed class HudCounter : Behaviour
{
    public Text? Caption;
    public Text? Count;
    public Text? Target;

    public void Set(int count, int target)
    {
        if (Count is not null) Count.Value = count.ToString(CultureInfo.InvariantCulture);
        if (Target is not null) Target.Value = target.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCaption(string caption)
    {
        if (Caption is not null) Caption.Value = caption;
    }

    /// <summary>What the counter reads, for tests and replays: "2/5".</summary>
    public string Reading => $"{Count?.Value}/{Target?.Value}";
}
