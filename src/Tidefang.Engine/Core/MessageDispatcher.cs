/*
 * Finds script methods by name through reflection and turns them into delegates that take a plain
 * Behaviour. Send, Invoke and HasHandler all go through Resolve, which asks the cache for the
 * argument kind and calls Build on a miss; Build picks the method and has Wrap0 or Wrap1 make the
 * delegate. Calls then run through the world's Guard under the handler's name. The caches are
 * static and shared by all worlds, which works because the delegates are given their script on
 * each call and hold none themselves.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidefang.Engine;

/// <summary>
/// Named messages and bound handlers. A handler is found once per (script type, name, argument kind),
/// public or not, and kept as a delegate: no reflection per call.
/// </summary>
public sealed class MessageDispatcher
{
    /// <summary>
    /// A null value records that the type has no such handler, so a failed search isn't repeated
    /// either. There is one cache per argument kind, because the delegate types differ.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, int>?> IntArg = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, string>?> StringArg = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, bool>?> BoolArg = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, float>?> FloatArg = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly GameWorld _world;

    internal MessageDispatcher(GameWorld world) => _world = world;

    /// <summary>Calls <paramref name="message"/> on every script of <paramref name="target"/> that has a parameterless handler of that name.
    /// Returns how many received it; with none, one log line.</summary>
    public int Send(GameObject target, string message)
    {
        var received = 0;
        var comps = target.Components;
        // Neither the active nor the enabled flag is checked: hidden objects and disabled scripts
        // receive messages too.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            var handler = Resolve(NoArg, b.GetType(), message);
            if (handler is null) continue;
            received++;
            _world.Guard.Run(b, message, b, handler);
        }
        if (received == 0) _world.Log.Warn($"SendMessage {message} has no receiver on '{target.Name}'");
        return received;
    }

    /// <summary>Calls one handler of one script, with the argument a button carries. False when the script has no such handler.</summary>
    public bool Invoke(Behaviour target, string handler, HandlerArg arg)
    {
        var type = target.GetType();
        switch (arg.Kind)
        {
            case HandlerArgKind.None:
                // True means that a handler was found and called, not that it ran without failing.
                if (Resolve(NoArg, type, handler) is not { } a0) return false;
                _world.Guard.Run(target, handler, target, a0);
                return true;
            case HandlerArgKind.Int:
                if (Resolve(IntArg, type, handler) is not { } ai) return false;
                _world.Guard.Run(target, handler, target, ai, arg.Int);
                return true;
            case HandlerArgKind.String:
                if (Resolve(StringArg, type, handler) is not { } asg) return false;
                // A missing string reaches the handler as an empty one, never as null.
                _world.Guard.Run(target, handler, target, asg, arg.String ?? "");
                return true;
            case HandlerArgKind.Bool:
                if (Resolve(BoolArg, type, handler) is not { } ab) return false;
                _world.Guard.Run(target, handler, target, ab, arg.Bool);
                return true;
            case HandlerArgKind.Float:
                if (Resolve(FloatArg, type, handler) is not { } af) return false;
                _world.Guard.Run(target, handler, target, af, arg.Float);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether the script type has a handler of this name for this argument kind.</summary>
    public static bool HasHandler(Type type, string handler, HandlerArgKind kind) => kind switch
    {
        HandlerArgKind.None => Resolve(NoArg, type, handler) is not null,
        HandlerArgKind.Int => Resolve(IntArg, type, handler) is not null,
        HandlerArgKind.String => Resolve(StringArg, type, handler) is not null,
        HandlerArgKind.Bool => Resolve(BoolArg, type, handler) is not null,
        HandlerArgKind.Float => Resolve(FloatArg, type, handler) is not null,
        _ => false,
    };

    private static TDelegate? Resolve<TDelegate>(ConcurrentDictionary<(Type, string), TDelegate?> cache, Type type, string name)
        where TDelegate : Delegate
    {
        // Two threads may both miss and build the same delegate; the last one stored stays, and
        // either works equally well.
        if (cache.TryGetValue((type, name), out var d)) return d;
        d = Build<TDelegate>(type, name);
        cache[(type, name)] = d;
        return d;
    }

    private static TDelegate? Build<TDelegate>(Type type, string name) where TDelegate : Delegate
    {
        // The handler's argument type is read off the delegate type: Action<Behaviour> has one
        // type argument, so there is none, while Action<Behaviour, int> gives int.
        var argType = typeof(TDelegate).IsGenericType && typeof(TDelegate).GetGenericArguments().Length == 2
            ? typeof(TDelegate).GetGenericArguments()[1]
            : null;
        // Climbs from the script's own type to its bases, one level at a time, because reflection
        // on a derived type doesn't return private methods of its bases. The most derived match
        // wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null,
                argType is null ? Type.EmptyTypes : new[] { argType }, null);
            if (method is null || method.IsGenericMethodDefinition) continue;
            // Only void methods and sequences count as handlers. Another return type doesn't end
            // the search, so a fitting method in a base type can still be found.
            if (method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator)) continue;
            var wrap = typeof(MessageDispatcher).GetMethod(argType is null ? nameof(Wrap0) : nameof(Wrap1), BindingFlags.NonPublic | BindingFlags.Static)!;
            // Bound to the script's own type, not to the base that declares the method, so the
            // type must derive from Behaviour.
            var generic = argType is null ? wrap.MakeGenericMethod(type) : wrap.MakeGenericMethod(type, argType);
            // This reflective call happens once per cache entry; the delegate it returns needs no
            // reflection.
            return (TDelegate)generic.Invoke(null, new object[] { method })!;
        }
        return null;
    }

    private static Action<Behaviour> Wrap0<T>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(System.Collections.IEnumerator))
        {
            // A handler that is itself a sequence starts it, as a message to such a handler would.
            var f = method.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
            // The cast holds because Resolve is given the script's runtime type, the same T this
            // delegate was built for.
            return b => b.StartCoroutine(f((T)b));
        }
        var d = method.CreateDelegate<Action<T>>();
        return b => d((T)b);
    }

    /// <summary>
    /// The same as Wrap0, with the one argument passed through.
    /// </summary>
    private static Action<Behaviour, TArg> Wrap1<T, TArg>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(System.Collections.IEnumerator))
        {
            var f = method.CreateDelegate<Func<T, TArg, System.Collections.IEnumerator>>();
            return (b, a) => b.StartCoroutine(f((T)b, a));
        }
        var d = method.CreateDelegate<Action<T, TArg>>();
        return (b, a) => d((T)b, a);
    }
}
