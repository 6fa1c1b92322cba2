/*
 * Chooses how MinimapView draws a marker; Dot is its switch's default case.
 */
namespace Tidefang.Engine.Kits;

public enum MarkerShape
{
    Dot,
    Triangle,
    Square,
    Ring,
}
