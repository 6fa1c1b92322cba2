using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Holds a key for N ticks, then spends one tick with it released so the next step starts from "up".</summary>
internal sealed class KeyStep(Key key, int ticks) : HoldStep(ticks)
{
    protected override void Set(GameWorld world, bool down) => world.Input.SetKey(key, down);
}
