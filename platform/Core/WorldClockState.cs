namespace Pulpway.Platform;

/// <summary>
/// The clocks and the random generator of a world at one moment: what a run's outcome depends on
/// besides its input and its level, so a recorded run can be played again from the same moment.
/// </summary>
/// <param name="Time">Scaled game time in seconds.</param>
/// <param name="UnscaledTime">Real time in seconds.</param>
/// <param name="FrameDeltaTime">Scaled seconds of the frame.</param>
/// <param name="UnscaledDeltaTime">Real seconds of the frame.</param>
/// <param name="TimeScale">The time scale.</param>
/// <param name="FixedAccumulator">Game time not yet consumed by fixed steps.</param>
/// <param name="Random">The four words of the random generator's state.</param>
public readonly record struct WorldClockState(
    double Time,
    double UnscaledTime,
    float FrameDeltaTime,
    float UnscaledDeltaTime,
    float TimeScale,
    float FixedAccumulator,
    RandomState Random);

/// <summary>The state of a <see cref="GameRandom"/>; never all zero.</summary>
/// <param name="S0">First word.</param>
/// <param name="S1">Second word.</param>
/// <param name="S2">Third word.</param>
/// <param name="S3">Fourth word.</param>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>True for a state the generator can be in (all zero never is).</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
