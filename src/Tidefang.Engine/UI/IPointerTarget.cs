using System.Numerics;

namespace Tidefang.Engine.UI;

/// <summary>A UI element that follows a pointer or finger from press to release (joysticks, drag pads).</summary>
public interface IPointerTarget
{
    bool AcceptsPointer { get; }
    void PointerDown(int contact, Vector2 screenPos, Rect screenRect);
    void PointerMove(int contact, Vector2 screenPos);
    void PointerUp(int contact);
}
