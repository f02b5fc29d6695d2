using Pulpway.Platform;

/// <summary>
/// Gives the component type T one shared instance, found in the scene or made on demand. The
/// shared state lives with the current world, so separate worlds (and tests) never see each
/// other's instances.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>Set once the application quits or any instance of T is destroyed; never cleared.</summary>
    protected static bool m_ShuttingDown
    {
        get => State.ShuttingDown;
        set => State.ShuttingDown = value;
    }

    /// <summary>Guards the lookup and creation in <see cref="Instance"/>.</summary>
    protected static object m_Lock => State.Lock;

    protected static T? m_Instance
    {
        get => State.Instance;
        set => State.Instance = value;
    }

    /// <summary>The one instance of T, found or created; null (with a warning) once shutting down.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var state = State;
            if (world.IsQuitting) state.ShuttingDown = true;
            if (state.ShuttingDown)
            {
                world.Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (state.Lock)
            {
                if (!EngineObject.IsAlive(state.Instance))
                {
                    state.Instance = world.FindObjectOfType<T>();
                    if (state.Instance is null)
                    {
                        var node = world.CreateNode("Singleton");
                        state.Instance = node.AddComponent<T>();
                        // The world is one scene that levels come and go in, so the node outlives every level as it is.
                        node.Name = typeof(T).FullName + " (Singleton)";
                    }
                }
                return state.Instance;
            }
        }
    }

    protected override void OnDestroy() => m_ShuttingDown = true;

    private static SingletonState<T> State => World.Current.SingletonState<SingletonState<T>>(typeof(T));
}

/// <summary>The per-world state behind <see cref="Singleton{T}"/>.</summary>
internal sealed class SingletonState<T> where T : class
{
    public bool ShuttingDown;
    public readonly object Lock = new();
    public T? Instance;
}

/// <summary>Gives the data-asset type T one shared instance: the first loaded asset of T. It never creates one.</summary>
public abstract class SingletonDataAsset<T> : DataAsset where T : SingletonDataAsset<T>
{
    protected static T? _instance
    {
        get => State.Instance;
        set => State.Instance = value;
    }

    /// <summary>The cached asset while alive; otherwise the first loaded asset of T, or null.</summary>
    public static T? Instance
    {
        get
        {
            var state = State;
            if (!EngineObject.IsAlive(state.Instance)) state.Instance = World.Current.Assets.FindFirst<T>();
            return state.Instance;
        }
    }

    private static SingletonState<T> State => World.Current.SingletonState<SingletonState<T>>(typeof(T));
}
