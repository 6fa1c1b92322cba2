using Tidefang.Engine;

namespace Tidefang.Game.Hunting;

/// <summary>The tutorial and objective dialogues hold the hunt: while one is up nothing spawns or hurts.</summary>
public static class HuntDialogues
{
    public static bool Up(GameObject?[] dialogues)
    {
        foreach (var d in dialogues)
            if (d is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
