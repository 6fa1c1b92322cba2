using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Automation;

/// <summary>
/// A real pointer press on a button: the pointer goes down at its centre and stays down for N ticks,
/// then is released there in one more tick, so the UI does its own hit testing and clicking.
/// </summary>
internal sealed class PointerStep : DriverStep
{
    private readonly Func<GameWorld, (Component, Vector2)> _resolve;
    private readonly int _downTicks;
    private readonly bool _verifyClick;
    private Component? _target;
    private Vector2 _centre;
    private long _clicksBefore;
    private int _done;

    public PointerStep(Func<GameWorld, (Component, Vector2)> resolve, int downTicks, bool verifyClick)
    {
        _resolve = resolve;
        _downTicks = Math.Max(1, downTicks);
        _verifyClick = verifyClick;
    }

    /// <summary>Presses the button bound to a handler (and argument).</summary>
    public static PointerStep ForBinding(string binding, string? arg, int downTicks, bool verifyClick) =>
        new(w => UiTargets.Resolve(w, binding, arg), downTicks, verifyClick);

    public override bool BeforeTick(GameWorld world)
    {
        if (_target is null)
        {
            (_target, _centre) = _resolve(world);
            _clicksBefore = (_target as Button)?.ClickCount ?? 0;
        }
        if (_done == 1 && _target is HoldButton { Held: false } h && !h.GameObject.Destroyed)
            throw new DriverException($"expected {UiTargets.Describe(h)} held after the pointer went down, found it not held");
        if (_done > _downTicks)
        {
            if (_verifyClick && _target is Button b && b.ClickCount == _clicksBefore)
                throw new DriverException($"expected a click on {UiTargets.Describe(b)}, found none: {WhyNoClick(world, b)}");
            return false;
        }
        world.Input.SetPointer(_centre, _done < _downTicks);
        _done++;
        return true;
    }

    private string WhyNoClick(GameWorld world, Button b)
    {
        if (b.GameObject.Destroyed) return "it was destroyed during the press";
        if (!b.Interactable) return "it became not interactable";
        if (world.Ui.ScreenRectOf(b) is null) return "it was hidden during the press";
        world.Ui.Invalidate();
        var top = world.Ui.HitTest(_centre);
        return top == b ? "the press did not reach it" : $"at the press point {(top is null ? "nothing takes hits" : "the top element is " + UiTargets.DescribeElement(top))} now";
    }
}
