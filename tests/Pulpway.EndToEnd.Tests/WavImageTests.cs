/*
 * Reads a generated WAV back field by field, in file order, so each read depends on the ones
 * before it.
 */
using Pulpway.App.Audio;

namespace Pulpway.EndToEnd.Tests;

public class WavImageTests
{
    [Fact]
    public void AClip_BecomesA16BitPcmWav_WithItsRateAndChannels_AndSamplesHeldToFullScale()
    {
        var clip = new AudioClip("loop", [0f, 0.5f, -1f, 1.5f, -2f, 0.25f], sampleRate: 32000, channels: 2);

        var bytes = WavImage.Pcm16(clip);
        using var r = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        // Two channels of 2 bytes make a 4-byte frame, hence 32000 × 4 bytes a second.
        Assert.Equal((16, 1, 2, 32000, 32000 * 4, 4, 16), (r.ReadInt32(), r.ReadInt16(), r.ReadInt16(), r.ReadInt32(), r.ReadInt32(), r.ReadInt16(), r.ReadInt16()));
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(12, r.ReadInt32());
        // Samples are clamped, then scaled by 32767 and rounded: 0.5 gives 16383.5, stored as
        // 16384.
        Assert.Equal([0, 16384, -32767, 32767, -32767, 8192], Enumerable.Range(0, 6).Select(_ => (int)r.ReadInt16()));
    }
}
