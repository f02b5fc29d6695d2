using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Shakes a virtual camera with Perlin noise from its profile: the amplitude gain scales how far,
/// the frequency gain how fast, and the pivot offset (in the camera's own axes) is the point the
/// camera turns about. At an amplitude gain of 0 the camera is left exactly as it was.
/// </summary>
public sealed class PerlinNoiseStage
{
    private float _time;
    private Vector3[]? _positionSeeds;
    private Vector3[]? _rotationSeeds;

    /// <summary>A noise stage shaking by <paramref name="profile"/> (none: still).</summary>
    public PerlinNoiseStage(NoiseProfile? profile = null) => Profile = profile;

    /// <summary>The noise to shake with; null keeps the camera still.</summary>
    public NoiseProfile? Profile { get; set; }

    /// <summary>Scales how far the camera shakes (0 is still, 1 the profile's amplitude).</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Scales how fast the camera shakes.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The point, in the camera's axes, that rotation noise turns about.</summary>
    public Vector3 PivotOffset { get; set; }

    /// <summary>The noise clock; it runs at the frequency gain, so changing the gain never jumps.</summary>
    public float NoiseTime => _time;

    /// <summary>
    /// Stills the noise and starts it over: the clock goes back to 0 and the next shake draws fresh
    /// starting points, so shakes after a restart follow the same path whatever shook before.
    /// </summary>
    public void Restart()
    {
        AmplitudeGain = 0f;
        _time = 0f;
        _positionSeeds = null;
        _rotationSeeds = null;
    }

    /// <summary>Advances the noise by <paramref name="deltaTime"/> and applies it to <paramref name="state"/>.</summary>
    public CameraState Apply(CameraState state, float deltaTime, GameRandom random)
    {
        _time += deltaTime * FrequencyGain;
        var profile = Profile;
        if (profile is null || AmplitudeGain == 0f) return state;
        _positionSeeds ??= Seeds(profile.PositionOctaves.Length, random);
        _rotationSeeds ??= Seeds(profile.RotationOctaves.Length, random);

        var position = Sum(profile.PositionOctaves, _positionSeeds) * AmplitudeGain;
        var euler = Sum(profile.RotationOctaves, _rotationSeeds) * AmplitudeGain;
        var turn = Rotations.Euler(euler);
        var pivot = PivotOffset;
        // Turning about the pivot moves the camera by pivot − turn·pivot in its own axes.
        var local = position + pivot - Vector3.Transform(pivot, turn);
        return state with
        {
            Position = state.Position + Vector3.Transform(local, state.Rotation),
            Rotation = Quaternion.Normalize(state.Rotation * turn),
        };
    }

    private Vector3 Sum(NoiseOctave[] octaves, Vector3[] seeds)
    {
        var total = Vector3.Zero;
        int n = Math.Min(octaves.Length, seeds.Length);
        for (int i = 0; i < n; i++)
        {
            var o = octaves[i];
            var s = seeds[i];
            total += new Vector3(
                o.Amplitude.X * PerlinNoise.Sample(_time * o.Frequency.X + s.X),
                o.Amplitude.Y * PerlinNoise.Sample(_time * o.Frequency.Y + s.Y),
                o.Amplitude.Z * PerlinNoise.Sample(_time * o.Frequency.Z + s.Z));
        }
        return total;
    }

    private static Vector3[] Seeds(int count, GameRandom random)
    {
        // Different starting points per axis and layer, so the axes do not move in step.
        var seeds = new Vector3[count];
        for (int i = 0; i < count; i++) seeds[i] = new Vector3(random.Range(0f, 1000f), random.Range(0f, 1000f), random.Range(0f, 1000f));
        return seeds;
    }
}
