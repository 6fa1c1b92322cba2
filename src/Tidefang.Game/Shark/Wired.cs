using System.Runtime.CompilerServices;

namespace Tidefang.Game.Shark;

/// <summary>
/// Scene wiring the shark scripts rely on. A missing piece throws, so the engine's guard stops the
/// handler at that step and logs it with object and handler, leaving the steps before it done.
/// </summary>
public static class Wired
{
    public static T Need<T>(T? thing, [CallerArgumentExpression(nameof(thing))] string what = "") where T : class =>
        thing ?? throw new InvalidOperationException($"missing wiring: {what}");
}
