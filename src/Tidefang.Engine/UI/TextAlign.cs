/*
 * Names where text sits in its rectangle, across and down.
 */
namespace Tidefang.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVAlign
{
    Top,
    Middle,
    Bottom,
}
