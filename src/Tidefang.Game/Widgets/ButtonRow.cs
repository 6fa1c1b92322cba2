using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// Lays out the shown children of its rectangle side by side, in order, centred as a group, so a row
/// never leaves a gap where a hidden button would stand (the result screen's Next after a loss).
/// </summary>
public sealed class ButtonRow : Behaviour
{
    public float Spacing = 28f;

    [NonCopied] private int _laidOutMask = -1;

    protected override void Start() => Arrange();

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        var children = Transform.Children;
        var mask = 0;
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i].GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            mask |= 1 << Math.Min(i, 30);
            total += rt.SizeDelta.X;
            shown++;
        }
        if (mask == _laidOutMask) return;
        _laidOutMask = mask;
        total += Spacing * Math.Max(0, shown - 1);
        var x = -total / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i].GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(x + rt.SizeDelta.X / 2f, 0f), rt.SizeDelta);
            x += rt.SizeDelta.X + Spacing;
        }
        World.Ui.Invalidate();
    }
}
