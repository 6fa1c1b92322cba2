using Tidefang.Engine;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Hunting;

/// <summary>
/// Red arrows at the screen's edge for the live sharks the hunter cannot see, each with its distance: one
/// edge pointer per shark, the oldest spawned first (they are the nearest). Sharks in view need none; the
/// health bar over them shows where they are. Overlapping arrows share one (<see cref="EdgeWarnings"/>).
/// </summary>
public sealed class SharkArrows : EdgeWarnings
{
    /// <summary>The object the spawned sharks sit under.</summary>
    public GameObject? Sharks;

    // Targets before the pointers place themselves (they run in LateUpdate, and this is added after them).
    protected override void Update()
    {
        var used = 0;
        if (Sharks is { ActiveInHierarchy: true } holder)
        {
            var children = holder.Transform.Children;
            for (var i = 0; i < children.Count && used < Pointers.Length; i++)
            {
                var c = children[i];
                if (!c.GameObject.ActiveInHierarchy || c.GameObject.GetComponent<Object_Movement_Basic>() is not { Dead: false }) continue;
                if (Pointers[used] is { } p) p.Target = c;
                used++;
            }
        }
        for (var i = used; i < Pointers.Length; i++)
            if (Pointers[i] is { } p) p.Target = null;
    }
}
