using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>A bar the pointer sets by pressing or dragging along it: the value is the fraction across (0 to 1).</summary>
public sealed class SliderBar : Component, IPointerTarget
{
    public Action<float>? Changed;
    public Action? Released;
    private Rect _rect;

    public bool AcceptsPointer => true;

    public void PointerDown(int contact, Vector2 screenPos, Rect screenRect)
    {
        _rect = screenRect;
        Set(screenPos);
    }

    public void PointerMove(int contact, Vector2 screenPos) => Set(screenPos);

    public void PointerUp(int contact) => Released?.Invoke();

    private void Set(Vector2 at)
    {
        if (_rect.Width <= 0) return;
        Changed?.Invoke(Math.Clamp((at.X - _rect.X) / _rect.Width, 0f, 1f));
    }
}
