namespace Pulpway.Dev;

/// <summary>
/// The debug view of the launch arc: on each new runner, a dotted arc rising from the blender,
/// previewing the throw the finale makes. Shown only when the app asks for it.
/// </summary>
public sealed class TrajectoryPreview : Component
{
    public GameSignals signals = null!;
    public GameManager manager = null!;
    public ModelKit kit = null!;

    private Template? _dot;

    /// <summary>Adds the preview to a built game scene.</summary>
    public static TrajectoryPreview AddTo(World world, PersistentScene scene)
    {
        var preview = world.CreateNode("Trajectory Preview").AddComponent<TrajectoryPreview>();
        preview.signals = scene.Content.Signals;
        preview.manager = scene.GameManager;
        preview.kit = scene.Content.Kit;
        return preview;
    }

    protected override void Start()
    {
        _dot = new Template("Arc Dot", world =>
        {
            var dot = world.CreateNode("Arc Dot");
            var renderer = dot.AddComponent<MeshRenderer>();
            renderer.Mesh = kit.Meshes.Sphere;
            renderer.SharedMaterial = new Material(ShaderNames.Unlit, Color.FromHex("#1E88E5"), "Arc Dot") { Mode = RenderMode.Transparent };
            return dot;
        });
        Listen(signals.GameStateChanged, OnState);
        // Added after the scene was built, the first level may already be on its initial screen.
        OnState(signals.State);
    }

    // The runner exists by the time the initial screen is announced.
    private void OnState(GameState state)
    {
        if (state != GameState.InitialScreen || !EngineObject.IsAlive(manager._player)) return;
        var runner = manager._player;
        if (runner.GetComponentInChildren<Trajectory>() is not null) return;
        // The dots sit under the arc's parent at the line's points, so the lift above the blender
        // goes on that parent and the line itself starts at its origin.
        var anchor = runner.playerTransform.Node.CreateChild("Arc", new Vector3(0f, 1.6f, 1.3f));
        var node = anchor.CreateChild("Arc Line");
        var line = node.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShaderNames.Unlit, Color.FromHex("#1E88E5A0"), "Arc Line") { Mode = RenderMode.Transparent };
        line.SetWidth(0.05f);
        var arc = node.AddComponent<Trajectory>();
        arc.lineRenderer = line;
        arc.isTrajectoryVisible = true;
        arc.speed = 7f;
        arc.angle = 40f;
        arc.deltaTransparencyTrajectory = signals.DeltaTransparencyTrajectory;
        arc.maxTransparencyTrajectory = signals.MaxTransparencyTrajectory;
        arc.dotRadiusTrajectory = signals.DotRadiusTrajectory;
        arc.dotTemplate = _dot;
    }
}
