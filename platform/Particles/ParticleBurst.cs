namespace Pulpway.Platform;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each loop of the system;
/// repeated <see cref="Cycles"/> times (0: until the loop ends) every <see cref="Interval"/> seconds,
/// each time with <see cref="Probability"/>.
/// </summary>
public readonly record struct ParticleBurst(float Time, MinMaxFloat Count, int Cycles = 1, float Interval = 0.01f, float Probability = 1f)
{
    /// <summary>A burst at <paramref name="time"/> of a constant count, with the defaults for everything else.</summary>
    public ParticleBurst(float time, int count) : this(time, new MinMaxFloat(count)) { }
}
