/*
 * Selects the outline an Image is drawn with; Rect is the default.
 */
namespace Tidefang.Engine.UI;

public enum ImageShape
{
    Rect,
    RoundedRect,
    Circle,
}
