/*
 * Makes hook order visible to tests: recorders given the same Log build one interleaved sequence
 * of "Id.Hook" entries. The optional callbacks let a test act from inside Start or Update.
 */
namespace Pulpway.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared list, prefixed with its name.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Set it in the object initializer, because Awake and OnEnable can log during the attach
    /// itself.
    /// </summary>
    public List<string> Log = new();
    public string Id = "r";
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnUpdate;

    protected internal override void Awake() => Log.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected internal override void Start()
    {
        Log.Add($"{Id}.Start");
        OnStart?.Invoke(this);
    }
    protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
    protected internal override void Update()
    {
        // Logged before the callback, so entries caused by the callback come after this one.
        Log.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}
