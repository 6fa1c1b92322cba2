/*
 * Finds by reflection which callbacks a script type overrides and caches the flags per type, so
 * later Of calls skip the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidefang.Engine;

/// <summary>Which lifecycle methods a script type overrides, so the tick only visits scripts that need it.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFocus { get; private init; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasFocus = Overrides(t, "OnApplicationFocus"),
    });

    private static bool Overrides(Type t, string name)
    {
        // Stops short of Behaviour, whose own empty methods would make each flag true; overrides
        // inherited from classes in between still count.
        for (var c = t; c is not null && c != typeof(Behaviour); c = c.BaseType)
        {
            // GetBaseDefinition leads an override back to Behaviour, while an overload such as
            // Update(int) or a method declared with new leads elsewhere.
            foreach (var m in c.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
