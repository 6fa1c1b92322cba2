namespace Tidefang.Engine.UI;

/// <summary>One element to draw this frame, with its rectangle in window pixels.</summary>
public readonly record struct UiDrawItem(Component Element, Rect ScreenRect, float Scale, int CanvasOrder);
