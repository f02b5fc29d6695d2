using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Fits ambient particle emitters to the level: measures the box around every renderer in the
/// scene (plus a margin) and stretches each rectangle emitter over it, scaling its first burst so
/// the number of particles per square unit stays what the authored rectangle and burst gave.
/// </summary>
public class EnvironmentParticleAdapter : Component
{
    /// <summary>Name of the layer whose renderers do not count towards the box.</summary>
    public const string IgnoreBoundsLayer = "IgnoreBounds";

    /// <summary>World units added on every side in x and z.</summary>
    public float Margin = 10f;

    /// <summary>The emitters to fit; those whose shape is not a rectangle are left alone.</summary>
    public ParticleSystem[] Particles = Array.Empty<ParticleSystem>();

    private Bounds _bounds = new(Vector3.Zero, Vector3.Zero);

    /// <summary>The box of the last <see cref="Resize"/>; it always holds the world origin.</summary>
    public Bounds Bounds => _bounds;

    /// <summary>Measures the level again and refits every rectangle emitter in <see cref="Particles"/>.</summary>
    public void Resize()
    {
        _bounds = MeasureLevel();
        _bounds.Size += new Vector3(2f * Margin, 0f, 2f * Margin);

        var m = _bounds.Center;
        var p = Transform.Position;
        var size = _bounds.Size;
        foreach (var system in Particles)
        {
            if (!EngineObject.IsAlive(system) || system.Shape.Type != ParticleShapeType.Rectangle) continue;
            RescaleBurst(system, size.X * size.Z);
            system.Shape.Scale = new Vector3(size.X, size.Z, 1f);
            system.Shape.Position = new Vector3(m.X - p.X, 0f, m.Z - p.Z);
        }
    }

    private Bounds MeasureLevel()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        int ignored = World.Layers.NameToLayer(IgnoreBoundsLayer);
        foreach (var renderer in World.FindObjectsOfType<Renderer>())
        {
            if (ignored >= 0 && renderer.Node.Layer == ignored) continue;
            bounds.Encapsulate(renderer.WorldBounds);
        }
        return bounds;
    }

    /// <summary>Burst 0 becomes a fresh burst at time 0 holding the authored density over <paramref name="area"/>.</summary>
    private void RescaleBurst(ParticleSystem system, float area)
    {
        var scale = system.Shape.Scale;
        float authoredArea = scale.X * scale.Y;
        if (system.Bursts.Count == 0 || authoredArea == 0f)
        {
            // No density to keep: the rectangle is still fitted, the emission stays as authored.
            World.Log.Warning($"EnvironmentParticleAdapter: '{system.Name}' needs a first burst and a rectangle of non-zero size to keep its density.");
            return;
        }
        float count = system.Bursts[0].Count.Constant / authoredArea * area;
        system.Bursts[0] = new ParticleBurst(0f, new MinMaxFloat(count));
    }
}
