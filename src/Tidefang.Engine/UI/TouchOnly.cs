namespace Tidefang.Engine.UI;

/// <summary>
/// Marks an on-screen control (and everything under it) as drawn for fingers only: while the last device
/// used is not touch it is neither drawn nor hit, but stays active, so its keys and named buttons still
/// hold it and the scripts that show and hide its canvas are not overruled.
/// </summary>
public sealed class TouchOnly : Component
{
}
