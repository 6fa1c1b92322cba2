using Tidefang.Engine.Input;

namespace Tidefang.Desktop.Input;

/// <summary>
/// Turns what one poll tells about a button (how many presses came in during it, whether it is down
/// after it) into the changes the engine plays back one per tick. Each press is an up (when it was
/// down) then a down; the state after the poll ends the row. The engine drops a report that changes
/// nothing, so a held key seen again is no press.
/// </summary>
internal static class PollReplay
{
    public static void Key(InputState input, Key key, int presses, bool downAfter)
    {
        for (var i = 0; i < presses; i++)
        {
            input.SetKey(key, false);
            input.SetKey(key, true);
        }
        input.SetKey(key, downAfter);
    }
}
