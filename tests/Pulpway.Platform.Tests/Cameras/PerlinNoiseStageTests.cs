namespace Pulpway.Platform.Tests.Cameras;

public class PerlinNoiseStageTests
{
    private static readonly CameraState Still = new(new Vector3(1, 2, 3), Rotations.Euler(10, 20, 0), 60f);

    [Fact]
    public void AmplitudeZero_LeavesTheCameraExactlyAsItWas()
    {
        // The high frequency and the pivot offset are set so that a zero amplitude has to cancel
        // both. Equality is exact, with no tolerance.
        var noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f, FrequencyGain = 5f, PivotOffset = new Vector3(0, 0, 3) };
        var random = new GameRandom(1);
        for (int i = 0; i < 120; i++) Assert.Equal(Still, noise.Apply(Still, 1f / 60f, random));
    }

    [Fact]
    public void Noise_MovesAndTurnsTheCamera_MoreWithMoreAmplitude()
    {
        var random = new GameRandom(1);
        var weak = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 1f };
        var strong = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 4f };
        float weakMost = 0f, strongMost = 0f;
        for (int i = 0; i < 120; i++)
        {
            weakMost = MathF.Max(weakMost, Vector3.Distance(Still.Position, weak.Apply(Still, 1f / 60f, random).Position));
            strongMost = MathF.Max(strongMost, Vector3.Distance(Still.Position, strong.Apply(Still, 1f / 60f, random).Position));
        }
        Assert.InRange(weakMost, 0.001f, 0.2f);
        Assert.True(strongMost > 2f * weakMost);
    }

    [Fact]
    public void FrequencyGainZero_HoldsTheNoiseStill()
    {
        var random = new GameRandom(1);
        var noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 2f };
        // This step takes the noise away from its start, where a sample is zero. Without it the
        // frozen noise could equal the still state, and the last assertion could not tell holding
        // from doing nothing.
        noise.Apply(Still, 0.3f, random);
        noise.FrequencyGain = 0f;
        var a = noise.Apply(Still, 1f / 60f, random);
        var b = noise.Apply(Still, 1f / 60f, random);
        Assert.Equal(a, b);
        Assert.NotEqual(Still, a);
    }

    [Fact]
    public void Restart_StillsTheNoise_AndTheNextShakeFollowsAFreshStagesPath()
    {
        var used = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 2f };
        var worn = new GameRandom(5);
        for (int i = 0; i < 90; i++) used.Apply(Still, 1f / 60f, worn);

        used.Restart();
        Assert.Equal(0f, used.NoiseTime);
        Assert.Equal(Still, used.Apply(Still, 1f / 60f, worn));

        // Shaken again from the same draw of the generator, it moves as a stage that never shook.
        var fresh = new PerlinNoiseStage(NoiseProfile.Shake());
        var (a, b) = (new GameRandom(9), new GameRandom(9));
        fresh.Apply(Still, 1f / 60f, a);
        used.AmplitudeGain = fresh.AmplitudeGain = 2f;
        for (int i = 0; i < 30; i++) Assert.Equal(fresh.Apply(Still, 1f / 60f, a), used.Apply(Still, 1f / 60f, b));
    }

    [Fact]
    public void PivotOffset_TurnsTheCameraAboutThePivot()
    {
        var random = new GameRandom(3);
        var turnOnly = new NoiseProfile { RotationOctaves = [new NoiseOctave(new Vector3(5, 5, 0), new Vector3(1.3f, 1.7f, 0))] };
        var atCamera = new PerlinNoiseStage(turnOnly) { AmplitudeGain = 1f };
        var aboutPivot = new PerlinNoiseStage(turnOnly) { AmplitudeGain = 1f, PivotOffset = new Vector3(0, 0, 10) };
        var state = new CameraState(Vector3.Zero, Quaternion.Identity, 60f);

        var a = atCamera.Apply(state, 0.37f, random);
        // A new generator with the same seed gives this stage the same draws as the first, so the
        // two results differ by the pivot alone.
        var b = aboutPivot.Apply(state, 0.37f, new GameRandom(3));

        CameraFixture.Near(Vector3.Zero, a.Position, 1e-6f);
        // The pivot ahead of the camera stays put: the camera swings round it.
        var pivotSeen = b.Position + Vector3.Transform(new Vector3(0, 0, 10), b.Rotation);
        CameraFixture.Near(new Vector3(0, 0, 10), pivotSeen);
        Assert.True(b.Position.Length() > 0.01f);
    }

    [Fact]
    public void NoiseOnAVirtualCamera_ShakesTheMainCamera_UntilTheAmplitudeIsZeroed()
    {
        using var rig = new CameraFixture();
        var vcam = rig.Virtual("cam", new Vector3(0, 3, -6));
        vcam.Follow = vcam.LookAt = rig.Target;
        vcam.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 3f };

        rig.World.StepFrames(10);
        Assert.NotEqual(new Vector3(0, 3, -6), rig.Main.Transform.Position);

        // The new gain counts from the next step: one frame brings the camera back to the bare
        // follow offset, with nothing left over.
        vcam.Noise.AmplitudeGain = 0f;
        rig.World.Step(1f / 60f);
        Assert.Equal(new Vector3(0, 3, -6), rig.Main.Transform.Position);
        Assert.Equal(vcam.Transform.Rotation, rig.Main.Transform.Rotation);
    }

    [Fact]
    public void Sample_IsSmoothAndBounded()
    {
        float previous = PerlinNoise.Sample(0f);
        Assert.Equal(0f, previous);
        for (int i = 1; i < 5000; i++)
        {
            // Neighbouring samples are 0.01 apart, so a difference under 0.05 limits the slope to
            // about 5.
            float v = PerlinNoise.Sample(i * 0.01f);
            Assert.InRange(v, -1f, 1f);
            Assert.True(MathF.Abs(v - previous) < 0.05f);
            previous = v;
        }
    }
}
