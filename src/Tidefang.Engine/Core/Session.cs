namespace Tidefang.Engine;

/// <summary>
/// State that belongs to the running game and outlives scene loads ("process-wide" values).
/// One instance of each state type per game, created on first use.
/// </summary>
public sealed class Session
{
    private readonly Dictionary<Type, object> _states = new();

    public T Get<T>() where T : class, new()
    {
        if (!_states.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _states[typeof(T)] = state;
        }
        return (T)state;
    }
}
