using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Previews a ballistic launch for a speed and an elevation: a line along the arc plus a row of
/// dots that fade from the first to the last. The arc lies in the local y–z plane, forward along z;
/// the dots sit under this node's parent at the line's points. Scenes drive it through
/// <see cref="isTrajectoryVisible"/>, <see cref="ShowTrajectory"/> and <see cref="HideTrajectory"/>.
/// </summary>
public class Trajectory : Component
{
    /// <summary>Number of line segments; the arc has one point more.</summary>
    public int resolution = 10;

    /// <summary>Launch speed, units per second.</summary>
    public float speed = 10f;

    /// <summary>Elevation in degrees.</summary>
    public float angle = 30f;

    /// <summary>Carried for the scenes; the arc does not read it.</summary>
    public Transform? target;

    /// <summary>Draws the arc; the one on this node, found at start.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Whether the preview is wanted at all.</summary>
    public bool isTrajectoryVisible;

    /// <summary><see cref="resolution"/> + 1 points made at start; carried, the drawing uses its own array.</summary>
    public Vector3[] position = Array.Empty<Vector3>();

    // Look, shared by every preview.
    /// <summary>Opacity lost from one dot to the next.</summary>
    public SharedVariable<float>? deltaTransparencyTrajectory;

    /// <summary>The lowest opacity a dot gets.</summary>
    public SharedVariable<float>? maxTransparencyTrajectory;

    /// <summary>Uniform scale of every dot.</summary>
    public SharedVariable<float>? dotRadiusTrajectory;

    /// <summary>The dots made so far, reused from frame to frame.</summary>
    public List<SceneNode> dotsGO = new();

    /// <summary>One dot: a node with a mesh renderer.</summary>
    public Template? dotTemplate;

    private Vector3[] _points = Array.Empty<Vector3>();

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        // The points are local to the arc's own frame, so the line moves with the runner.
        if (lineRenderer is not null) lineRenderer.UseWorldSpace = false;
        position = new Vector3[resolution + 1];
    }

    protected override void Update()
    {
        if (!isTrajectoryVisible || lineRenderer is null) return;
        if (lineRenderer.Enabled) RenderArc(speed, angle, resolution);
        else
            foreach (var dot in dotsGO)
                if (EngineObject.IsAlive(dot)) dot.SetActive(false);
    }

    /// <summary>Draws the arc of <paramref name="numberOfLines"/> segments and places its dots.</summary>
    public void RenderArc(float speed, float angle, int numberOfLines)
    {
        if (lineRenderer is null || numberOfLines < 0) return;
        float theta = angle * MathF.PI / 180f;
        float g = -World.Physics.Gravity.Y;
        float vSin = speed * MathF.Sin(theta);
        // Range of a launch from height 0; an elevation of 0 or below lands at once.
        float range = MathF.Cos(theta) * speed / g * (vSin + MathF.Abs(vSin));
        float horizontal = this.speed * MathF.Cos(theta);

        if (_points.Length != numberOfLines + 1) _points = new Vector3[numberOfLines + 1];
        for (int i = 0; i <= numberOfLines; i++)
        {
            // No segments leaves a single point at the start rather than 0 / 0.
            float d = numberOfLines == 0 ? 0f : range * i / numberOfLines;
            float y = d * MathF.Tan(theta) - g * d * d / (2f * horizontal * horizontal);
            _points[i] = new Vector3(0f, y, d);
        }
        lineRenderer.SetPositions(_points);
        PlaceDots();
    }

    /// <summary>Disables the line renderer.</summary>
    public void HideTrajectory()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = false;
    }

    /// <summary>Enables the line renderer when the preview is wanted, disables it otherwise.</summary>
    public void ShowTrajectory()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = isTrajectoryVisible;
    }

    /// <summary>
    /// Range of a projectile launched at <paramref name="speed"/> and <paramref name="angle"/>
    /// (radians) from <paramref name="initialHeight"/> above the ground, under a gravity of
    /// magnitude <paramref name="gravity"/>.
    /// </summary>
    public static float TrajectoryDistance(float speed, float angle, float gravity, float initialHeight)
    {
        float vSin = MathF.Sin(angle) * speed;
        return MathF.Cos(angle) * speed / gravity * (vSin + MathF.Sqrt(vSin * vSin + 2f * gravity * initialHeight));
    }

    /// <summary><see cref="speed"/> along the direction that rises at <see cref="angle"/> from world forward.</summary>
    public Vector3 GetLaunchVelocity()
    {
        float theta = angle * Rotations.Deg2Rad;
        return speed * new Vector3(0f, MathF.Sin(theta), MathF.Cos(theta));
    }

    private void PlaceDots()
    {
        float delta = deltaTransparencyTrajectory?.Value ?? 0f;
        float floor = maxTransparencyTrajectory?.Value ?? 0f;
        var parent = Transform.Parent;
        float opacity = 1f + delta;
        for (int i = 0; i < _points.Length; i++)
        {
            opacity = MathF.Max(opacity - delta, floor);
            var dot = DotAt(i);
            if (dot is null) return;
            dot.Transform.SetParent(parent, worldPositionStays: false);
            dot.Transform.LocalPosition = _points[i];
            if (dotRadiusTrajectory is not null) dot.Transform.LocalScale = new Vector3(dotRadiusTrajectory.Value);
            var material = dot.GetComponentInChildren<Renderer>(includeInactive: true)?.Material;
            if (material is not null) material.Color = material.Color with { A = opacity };
            dot.SetActive(true);
        }
    }

    /// <summary>Dot <paramref name="index"/>, made from the template when the list is short or the dot died.</summary>
    private SceneNode? DotAt(int index)
    {
        if (index < dotsGO.Count && EngineObject.IsAlive(dotsGO[index])) return dotsGO[index];
        if (dotTemplate is null) return null;
        var dot = World.Instantiate(dotTemplate);
        if (index < dotsGO.Count) dotsGO[index] = dot;
        else dotsGO.Add(dot);
        return dot;
    }
}
