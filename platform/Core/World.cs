using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// One scene with everything it runs on: nodes and components, time, the random generator,
/// physics, tweens, input, the settings store, the log, assets and the main camera.
/// Worlds share nothing, so tests can run many side by side.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneNode> _roots = new();
    private readonly List<Component> _components = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private int _buildDepth;
    private Camera? _mainCamera;

    /// <summary>An empty world: its random generator seeded with <paramref name="seed"/>, its settings in <paramref name="settings"/> (in memory when none) and its messages in <paramref name="log"/> (a new log when none). It becomes the thread's current world.</summary>
    public World(int seed = 0, ISettingsStore? settings = null, Log? log = null)
    {
        Log = log ?? new Log();
        Settings = settings ?? new MemorySettingsStore();
        Seed = seed;
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        Input = new TouchInput(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Cameras = new CameraRigRunner(this);
        _current = this;
    }

    /// <summary>
    /// The world whose frame is running on this thread (or that was made current last). Only the
    /// few static entry points the game needs reach the world through this.
    /// </summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");

    /// <summary>The current world of this thread, or null when there is none.</summary>
    public static World? CurrentOrNull => _current;

    /// <summary>Makes this world the current one on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The frame clock: delta time, game time, time scale and the fixed step.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The world's one random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>The clocks and the random generator now: where a recorded run starts from.</summary>
    public WorldClockState CaptureClock() => Time.Capture(Random.State);

    /// <summary>
    /// Sets the clocks and the random generator as they were when <paramref name="state"/> was
    /// captured. Routines and tweens under way move with the clocks, so each has as long left as before.
    /// </summary>
    public void RestoreClock(in WorldClockState state)
    {
        double game = state.Time - Time.TimeAsDouble, real = state.UnscaledTime - Time.UnscaledTimeAsDouble;
        Random.Restore(state.Random);
        Time.Restore(state);
        Routines.ShiftClocks(game, real);
        Tweens.ShiftClocks(game, real);
    }

    /// <summary>The seed this world was made with; parts that reseed the generator mix it in.</summary>
    public int Seed { get; }

    /// <summary>The world's log.</summary>
    public Log Log { get; }

    /// <summary>The key-value settings store.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>The data assets the world knows, for lookups by type.</summary>
    public AssetRegistry Assets { get; } = new();

    /// <summary>The names of the 32 layers.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>The size of the game's screen in pixels.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The timed routines of every component.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The touches of this frame.</summary>
    public TouchInput Input { get; }

    /// <summary>The physics: colliders, rigid bodies and queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The camera rig that drives the main camera.</summary>
    public CameraRigRunner Cameras { get; }

    /// <summary>True while the app quits; singletons stop handing out instances.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True in development builds and tests; release builds of the app clear it.</summary>
    public bool IsDevelopmentBuild { get; set; } = true;

    /// <summary>The camera the game is seen through: the one set, else the first live one tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            if (EngineObject.IsAlive(_mainCamera)) return _mainCamera;
            _mainCamera = null;
            foreach (var c in _components)
                if (c is Camera cam && EngineObject.IsAlive(cam) && cam.Node.CompareTag(SceneNode.MainCameraTag) && cam.IsActiveAndEnabled)
                    return _mainCamera = cam;
            return null;
        }
        set => _mainCamera = value;
    }

    /// <summary>The root nodes, in creation order.</summary>
    public ReadOnlyListView<SceneNode> Roots => new(_roots);

    /// <summary>Every component ever added and not yet swept, in creation order.</summary>
    public ReadOnlyListView<Component> AllComponents => new(_components);

    /// <summary>Creates a node, awake at once (or dormant while a template is being built).</summary>
    public SceneNode CreateNode(string name, Transform? parent = null)
    {
        var node = new SceneNode(this, name, dormant: _buildDepth > 0);
        if (parent is not null) node.Transform.SetParent(parent, worldPositionStays: false);
        return node;
    }

    /// <summary>Builds a template, places and parents it, then wakes its components.</summary>
    public SceneNode Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build(template);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            // Position and rotation are world values, as when placing a copy in the scene.
            root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        if (_buildDepth == 0) root.WakeTree();
        return root;
    }

    /// <summary>Instantiates at <paramref name="parent"/>'s position and rotation (or at the origin), under that parent.</summary>
    public SceneNode Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Instantiates and returns the T on the new root.</summary>
    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var root = Instantiate((Template)template, position, rotation, parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>Instantiates at <paramref name="parent"/>'s position and rotation (or at the origin) and returns the T on the new root.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>
    /// Builds a template at the root of the scene, keeping the position and rotation its recipe gave
    /// the root (the other overloads place the copy), then wakes its components.
    /// </summary>
    public SceneNode InstantiateInPlace(Template template)
    {
        var root = Build(template);
        if (_buildDepth == 0) root.WakeTree();
        return root;
    }

    /// <summary>Runs a template's recipe; the nodes it makes stay dormant until the outermost build wakes them.</summary>
    private SceneNode Build(Template template)
    {
        _buildDepth++;
        try
        {
            return template.Build(this);
        }
        finally
        {
            _buildDepth--;
        }
    }

    /// <summary>Every live T on active nodes, roots in scene order and each hierarchy depth first.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first live T in the scene, roots in order and each hierarchy depth first (active nodes only unless <paramref name="includeInactive"/>), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first node with this name, roots first then depth first; active nodes only.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy) continue;
            var t = root.Transform.FindDescendant(name);
            if (t is not null && t.Node.ActiveInHierarchy) return t.Node;
        }
        return null;
    }

    /// <summary>Tells the world the application is quitting.</summary>
    public void Quit() => IsQuitting = true;

    internal void AddRoot(SceneNode node) => _roots.Add(node);

    internal void RemoveRoot(SceneNode node) => _roots.Remove(node);

    internal int RootIndexOf(SceneNode node) => _roots.IndexOf(node);

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        AddToHookLists(component);
        _pendingStart.Add(component);
    }
}
