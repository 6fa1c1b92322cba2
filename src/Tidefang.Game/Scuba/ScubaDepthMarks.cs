using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Hud;
using Tidefang.Game.Scenes.GamePlay;

namespace Tidefang.Game.Scuba;

/// <summary>
/// What the diver's depth gauge shows beside him: the armed checkpoint as a ring in its colour, and each shark
/// his warnings follow as a red diamond, the mark they wear over the view. One look tells whether the next
/// ring, or a shark, is above or below him.
/// </summary>
public sealed class ScubaDepthMarks : IDepthMarks
{
    public RouteProgress? Route;
    public TargetPointer?[] Sharks = [];
    public Color Ring = ScubaHud.PointerColor;
    public Color Shark = DangerMarks.Danger;

    /// <summary>The ring's radius in reference units, a little over a shark's so it reads round one inside it.</summary>
    public const float RingSize = 7f;

    public void Collect(DepthGauge gauge, List<DepthMark> into)
    {
        if (Route?.Armed is { } ring) into.Add(new DepthMark(ring.Transform.Position.Y, MarkerShape.Ring, Ring, RingSize));
        foreach (var p in Sharks)
            if (p is { Showing: true, Target: { } t }) into.Add(new DepthMark(t.Position.Y, MarkerShape.Diamond, Shark));
    }
}

/// <summary>The diver's depth in whole metres under the gauge ("12 m"); written only when it changes.</summary>
public sealed class DepthReading : Behaviour
{
    public Transform? Diver;
    public Text? Label;
    public float Surface;

    [NonCopied] private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Diver is null || Label is null) return;
        var metres = Math.Max(0, (int)MathF.Round(Surface - Diver.Position.Y));
        if (metres == _shown) return;
        _shown = metres;
        Label.Value = TargetPointer.MetresText(metres);
    }
}
