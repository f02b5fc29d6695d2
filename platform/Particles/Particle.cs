using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Where a particle system keeps its particles: moving with its node, or left behind in the world.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's node.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the node moves.</summary>
    World,
}

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Plain simulation data, read and written in place by reference every frame.")]
public struct Particle
{
    /// <summary>Position in the simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Size when emitted.</summary>
    public float StartSize;

    /// <summary>Current size (start size × size over lifetime).</summary>
    public float Size;

    /// <summary>Colour when emitted.</summary>
    public Color StartColor;

    /// <summary>Current colour (start colour × colour over lifetime).</summary>
    public Color Color;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathsEx.Clamp01(Age / Lifetime) : 1f;
}

/// <summary>A straight fade between two colours, applied over a particle's lifetime.</summary>
public readonly record struct ColorFade(Color Start, Color End)
{
    /// <summary>The colour at <paramref name="t"/> (0 … 1) of the way from start to end.</summary>
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
