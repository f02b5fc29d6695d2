using System.Security.Cryptography;
using System.Text;

namespace Pulpway.Content.Tests.Replays;

/// <summary>Replays store their level's fingerprint: the managed hash must give the digests they were saved with.</summary>
public sealed class Sha256Tests
{
    /// <summary>Every length around the block boundaries, where the padding takes one block or two.</summary>
    [Fact]
    public void Digest_MatchesTheRuntimes_ForEveryLengthAcrossThreeBlocks()
    {
        var data = Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray();

        for (int length = 0; length <= data.Length; length++)
            Assert.Equal(SHA256.HashData(data.AsSpan(0, length)), Pulpway.Content.Sha256.HashData(data.AsSpan(0, length)));
    }

    [Fact]
    public void LevelHash_OfEveryShippedLevel_IsTheFirstHalfOfItsFilesSha256()
    {
        foreach (var level in LevelSetSource.LoadShipped())
        {
            var digest = SHA256.HashData(Encoding.UTF8.GetBytes(LevelFileWriter.Write(level)));
            Assert.Equal(Convert.ToHexStringLower(digest.AsSpan(0, 16)), LevelHash.Of(level));
        }
    }
}
