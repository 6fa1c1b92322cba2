using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// A key cap whose width follows the name on it, so a long binding ("RShift / LB") stays inside its cap. A
/// cap that sits in a box beside other words widens the box and moves those words along by what it grew.
/// It measures again only when the name (or the font measuring it) changes.
/// </summary>
public abstract class KeyCapHint : Behaviour
{
    public Image? Cap;
    public Text? Label;

    /// <summary>The box the cap sits in, widened as the cap grows (a HUD hint's panel), or null.</summary>
    public RectTransform? Holder;

    /// <summary>What sits right of the cap in its box (the word beside it), moved along as the cap grows.</summary>
    public RectTransform[] Beside = [];

    [NonCopied] private string? _fittedText;
    [NonCopied] private IGlyphMetrics? _fittedGlyphs;

    /// <summary>Sizes the cap round its name now, if the name changed since it was last sized.</summary>
    public void FitCap()
    {
        if (Cap is null || Label is null) return;
        if (ReferenceEquals(_fittedText, Label.Value) && ReferenceEquals(_fittedGlyphs, World.Ui.Glyphs)) return;
        _fittedText = Label.Value;
        _fittedGlyphs = World.Ui.Glyphs;
        var grew = Ui.FitKeyCap(Cap, Label);
        if (grew == 0f) return;
        // Drawn at its new width this very frame, not the next.
        World.Ui.Invalidate();
        if (Holder is not null) Holder.SizeDelta += new System.Numerics.Vector2(grew, 0f);
        foreach (var b in Beside) b.AnchoredPosition += new System.Numerics.Vector2(grew, 0f);
    }
}
