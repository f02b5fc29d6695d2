using CsCheck;

namespace Pulpway.Content.Tests.Replays;

/// <summary>
/// Thousands of damaged replays through the reader: the packed file with bytes flipped, cut or
/// inserted, and the unpacked body damaged the same way and packed again, so the field checks
/// behind the unpacking are reached too, the ghost's path among them. Every one must be read or rejected with a message naming
/// the file; a replay that is read must write back to the same bytes.
/// </summary>
public sealed class ReplayFileFuzzTests
{
    private const string Name = "replays/fuzz.pwreplay";
    private static long Cases => LongChecks.Enabled ? 200_000 : 10_000;

    private static readonly byte[] File = ReplayFile.Write(ReplaySamples.Sample());
    private static readonly byte[] Body = ReplaySamples.Body(File);

    /// <summary>One change: what, where (in ten-thousandths of the length), how long, and a byte.</summary>
    public readonly record struct Mutation(int Kind, int Where, int Length, byte Value)
    {
        public byte[] ApplyTo(byte[] bytes)
        {
            int at = (int)((long)bytes.Length * Where / 10_000);
            int end = Math.Min(bytes.Length, at + Length);
            return Kind switch
            {
                0 => [.. bytes[..at], .. Enumerable.Repeat(Value, Length), .. bytes[at..]],
                1 => [.. bytes[..at], .. bytes[end..]],
                2 => at < bytes.Length ? [.. bytes[..at], (byte)(bytes[at] ^ (1 << (Value % 8))), .. bytes[(at + 1)..]] : bytes,
                _ => at < bytes.Length ? [.. bytes[..at], Value, .. bytes[(at + 1)..]] : bytes,
            };
        }
    }

    private static readonly Gen<Mutation> GenMutation = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 10_000], Gen.Int[0, 16], Gen.Byte,
        (kind, where, length, value) => new Mutation(kind, where, length, value));

    private static void ReadOrRejectCleanly(byte[] bytes)
    {
        try
        {
            var replay = ReplayFile.Read(Name, bytes);
            var again = ReplayFile.Read(Name, ReplayFile.Write(replay));
            Assert.Equal(replay.Events, again.Events);
            Assert.Equal(replay.TimeScales, again.TimeScales);
            Assert.Equal(replay.Ghost?.Poses, again.Ghost?.Poses);
        }
        catch (ReplayFileException e)
        {
            Assert.StartsWith($"replay {Name}: ", e.Message);
        }
    }

    [Fact]
    public void DamagedPackedFiles_AreReadOrRejectedCleanly() =>
        GenMutation.Array[1, 4].Select(ms => ms.Aggregate(File, (b, m) => m.ApplyTo(b)))
            .Sample(ReadOrRejectCleanly, iter: Cases);

    [Fact]
    public void DamagedBodies_AreReadOrRejectedCleanly() =>
        GenMutation.Array[1, 4].Select(ms => ReplaySamples.Pack(ms.Aggregate(Body, (b, m) => m.ApplyTo(b))))
            .Sample(ReadOrRejectCleanly, iter: Cases);

    private static readonly byte[] GhostBody = ReplaySamples.Body(ReplayFile.Write(ReplaySamples.WithGhost()));

    // The ghost's path comes last in the body: the bytes before it are the sample's without one, less its empty count.
    private static readonly int GhostStart = Body.Length - 1;

    [Fact]
    public void DamagedGhostPaths_AreReadOrRejectedCleanly() =>
        GenMutation.Array[1, 4].Select(ms => ReplaySamples.Pack([.. GhostBody[..GhostStart], .. ms.Aggregate(GhostBody[GhostStart..], (b, m) => m.ApplyTo(b))]))
            .Sample(ReadOrRejectCleanly, iter: Cases);

    [Fact]
    public void RandomBytes_AreRejectedCleanly() =>
        Gen.Byte.Array[0, 300].Select(b => b.Length > 5 && b[0] % 2 == 0 ? [.. "PWRP"u8, (byte)(1 + b[1] % 2), .. b[5..]] : b)
            .Sample(ReadOrRejectCleanly, iter: Cases);
}
