using System.Text;

namespace Pulpway.Content;

/// <summary>A short fingerprint of a level as its file would hold it, so a replay knows whether its level changed.</summary>
public static class LevelHash
{
    /// <summary>32 hex digits: the first half of the SHA-256 of the level written as a file.</summary>
    public static string Of(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var bytes = Sha256.HashData(Encoding.UTF8.GetBytes(LevelFileWriter.Write(level)));
        return Convert.ToHexStringLower(bytes.AsSpan(0, 16));
    }

    /// <summary>True for a text that a hash could be.</summary>
    public static bool IsWellFormed(string text) =>
        text.Length == 32 && text.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));
}
