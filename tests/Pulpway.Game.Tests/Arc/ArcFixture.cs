/*
 * Builds a world in which a Trajectory hangs under a runner node, with small templates standing in
 * for the arc and its dots, and runs one frame before handing over. Tests adjust the component
 * through the configure callback or the exposed properties, step the world again, and read the
 * outcome through Points and Opacity. Disposing the fixture disposes the world.
 */
namespace Pulpway.Game.Tests.Arc;

/// <summary>A runner node with a trajectory preview on a child node and its look variables.</summary>
internal sealed class ArcFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    public ArcFixture(float delta = 0.3f, float floor = 0.2f, float radius = 0.25f, Action<Trajectory>? configure = null)
    {
        World = TestWorld.Create();
        Runner = World.CreateNode("runner");
        // Away from the origin, so that local and world positions differ and a mix-up between them
        // shows.
        Runner.Transform.Position = new Vector3(4, 0, 2);
        Delta = new SharedVariable<float>(delta);
        Floor = new SharedVariable<float>(floor);
        Radius = new SharedVariable<float>(radius);
        DotMaterial = new Material("unlit", new Color(0.2f, 0.6f, 1f, 1f));
        var dot = new Template("dot", w =>
        {
            var node = w.CreateNode("dot");
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes.Sphere();
            renderer.SharedMaterial = DotMaterial;
            return node;
        });
        var template = new Template<Trajectory>("trajectory", w =>
        {
            var node = w.CreateNode("trajectory");
            node.AddComponent<LineRenderer>();
            var t = node.AddComponent<Trajectory>();
            t.deltaTransparencyTrajectory = Delta;
            t.maxTransparencyTrajectory = Floor;
            t.dotRadiusTrajectory = Radius;
            t.dotTemplate = dot;
            // Runs after the defaults above, so a test can override them, and before the first
            // frame.
            configure?.Invoke(t);
            return node;
        });
        Trajectory = World.Instantiate(template, Runner.Transform);
        Line = Trajectory.GetComponent<LineRenderer>()!;
        World.Step(Frame);
    }

    public World World { get; }
    public SceneNode Runner { get; }
    public Trajectory Trajectory { get; }
    public LineRenderer Line { get; }
    public SharedVariable<float> Delta { get; }
    public SharedVariable<float> Floor { get; }
    public SharedVariable<float> Radius { get; }
    public Material DotMaterial { get; }

    /// <summary>
    /// Copies the positions on each read; an array taken before a step does not follow later
    /// changes.
    /// </summary>
    public Vector3[] Points => Line.Positions.ToArray();

    /// <summary>
    /// Reads the renderer's own material and not SharedMaterial, because the fade is applied per
    /// dot.
    /// </summary>
    public float Opacity(int dot) => Trajectory.dotsGO[dot].GetComponent<Renderer>()!.Material!.Color.A;
}
