using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Where a particle system keeps its particles: moving with its node, or left behind in the world.</summary>
public enum ParticleSimulationSpace { Local, World }

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;

    /// <summary>Current size (start size × size over lifetime).</summary>
    public float Size;

    public Color StartColor;

    /// <summary>Current colour (start colour × colour over lifetime).</summary>
    public Color Color;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathsEx.Clamp01(Age / Lifetime) : 1f;
}

/// <summary>A straight fade between two colours, applied over a particle's lifetime.</summary>
public readonly record struct ColorFade(Color Start, Color End)
{
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
