namespace Pulpway.Content.Tests.Sounds;

/// <summary>Level measurements of rendered sound: the peak and a gated loudness, both in dB of full scale.</summary>
internal static class ClipMeter
{
    /// <summary>Blocks quieter than this are left out of the loudness, so a clip's silent tail does not water it down.</summary>
    public const float GateDb = -50f;

    public static float PeakDb(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return Db(peak);
    }

    /// <summary>The RMS level over the 50 ms blocks above the gate.</summary>
    public static float LoudnessDb(float[] samples, int sampleRate)
    {
        int block = Math.Max(1, sampleRate / 20);
        double sum = 0;
        long counted = 0;
        for (int start = 0; start < samples.Length; start += block)
        {
            int end = Math.Min(samples.Length, start + block);
            double blockSum = 0;
            for (int i = start; i < end; i++) blockSum += samples[i] * (double)samples[i];
            if (Db((float)Math.Sqrt(blockSum / (end - start))) < GateDb) continue;
            sum += blockSum;
            counted += end - start;
        }
        return counted == 0 ? float.NegativeInfinity : Db((float)Math.Sqrt(sum / counted));
    }

    public static float Db(float amplitude) => amplitude <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(amplitude);
}
