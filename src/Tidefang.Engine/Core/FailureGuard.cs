namespace Tidefang.Engine;

/// <summary>
/// Every callback the engine makes runs through here: an exception ends that callback only,
/// is logged with the object and the handler, and is counted. The game goes on.
/// </summary>
public sealed class FailureGuard
{
    private readonly EngineLog _log;

    internal FailureGuard(EngineLog log) => _log = log;

    public int CaughtCount { get; private set; }

    public event Action<Exception>? Caught;

    public void Run<TState, TArg>(Behaviour? owner, string what, TState state, Action<TState, TArg> action, TArg arg)
    {
        try
        {
            action(state, arg);
        }
        catch (Exception e)
        {
            Report(owner, what, e);
        }
    }

    public void Run<TState>(Behaviour? owner, string what, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            Report(owner, what, e);
        }
    }

    public void Report(Behaviour? owner, string what, Exception e)
    {
        CaughtCount++;
        var where = owner is null ? "engine" : owner.ToString();
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        _log.Error($"{inner.GetType().Name} in {what} of {where}: {inner.Message}");
        var frame = inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        if (!string.IsNullOrEmpty(frame)) _log.Info("  " + frame);
        Caught?.Invoke(inner);
    }
}
