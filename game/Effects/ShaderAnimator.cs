using Pulpway.Platform;

/// <summary>
/// Runs named float transitions on the own materials of a set of renderers, one unit per second of
/// game time, and switches its frame updates off while nothing runs. Scenes start transitions by
/// name from controls, animation events or signal listeners.
/// </summary>
public class ShaderAnimator : Component
{
    /// <summary>The authored entries.</summary>
    public List<ShaderParamFloat> shaderParams = new();

    /// <summary>Renderers whose own materials are written; when left empty, those of this node and below it.</summary>
    public List<Renderer> meshes = new();

    /// <summary>The running entries (the same objects as in <see cref="shaderParams"/>).</summary>
    public List<ShaderParamFloat> paramsEnabled = new();

    /// <summary>The entries that can be started; made from <see cref="shaderParams"/> when the component starts.</summary>
    public List<ShaderParamFloat>? paramDisabled;

    /// <summary>
    /// Starts the first startable entry named <paramref name="paramName"/> (exact, case-sensitive)
    /// from the value it holds, and wakes the frame updates. An unknown name does nothing.
    /// </summary>
    public void StartTransition(string paramName)
    {
        // Before Start has built the startable list, the authored entries are what it will hold.
        var startable = paramDisabled ?? shaderParams;
        foreach (var entry in startable)
        {
            if (entry.param != paramName) continue;
            paramsEnabled.Add(entry);
            Enabled = true;
            return;
        }
    }

    /// <summary>Adds a renderer whose material the transitions write.</summary>
    public void AddRenderer(Renderer renderer) => meshes.Add(renderer);

    protected override void Start()
    {
        paramDisabled = new List<ShaderParamFloat>(shaderParams);
        if (meshes.Count > 0) return;
        meshes.AddRange(Node.GetComponents<Renderer>());
        foreach (var child in Transform.Children) meshes.AddRange(child.Node.GetComponentsInChildren<Renderer>());
    }

    protected override void Update()
    {
        if (paramsEnabled.Count == 0)
        {
            Enabled = false;
            return;
        }
        float delta = World.Time.DeltaTime;
        for (int i = paramsEnabled.Count - 1; i >= 0; i--)
        {
            var entry = paramsEnabled[i];
            entry.Update(delta);
            Write(entry.param, entry.CurrentValue);
            if (entry.IsCompleted)
            {
                paramsEnabled.RemoveAt(i);
                paramDisabled?.Add(entry);
            }
        }
    }

    private void Write(string property, float value)
    {
        for (int m = meshes.Count - 1; m >= 0; m--)
        {
            var renderer = meshes[m];
            // A renderer destroyed with its object since it was listed is passed over, not fatal.
            if (!EngineObject.IsAlive(renderer)) continue;
            renderer.Material?.SetFloat(property, value);
        }
    }
}
