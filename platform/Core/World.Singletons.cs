namespace Pulpway.Platform;

public sealed partial class World
{
    private readonly Dictionary<Type, object> _singletonStates = new();

    /// <summary>
    /// State that the game wants shared per type (its singletons). Kept here rather than in
    /// statics so that every world starts clean.
    /// </summary>
    public TState SingletonState<TState>(Type key) where TState : class, new()
    {
        lock (_singletonStates)
        {
            if (!_singletonStates.TryGetValue(key, out var state))
                _singletonStates[key] = state = new TState();
            return (TState)state;
        }
    }
}
