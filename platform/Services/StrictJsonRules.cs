using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>What one kind of file may hold, for <see cref="StrictJson"/>.</summary>
public sealed class StrictJsonRules
{
    /// <summary>Largest file read, in bytes of UTF-8 (a byte-order mark counts).</summary>
    public required int MaxFileBytes { get; init; }

    /// <summary>Deepest nesting of objects and lists; a deeper file is not JSON to this reader.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>True when // and /* */ comments may stand between values (they are skipped).</summary>
    public bool AllowComments { get; init; }

    /// <summary>True when a comma may follow the last member of an object or list.</summary>
    public bool AllowTrailingCommas { get; init; }

    /// <summary>
    /// Longest key, in characters, when keys are checked as text (not empty, no control
    /// characters, no broken surrogates); null leaves that to the reader, which knows its keys.
    /// </summary>
    public int? MaxKeyLength { get; init; }

    internal JsonDocumentOptions DocumentOptions => new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = AllowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
        AllowTrailingCommas = AllowTrailingCommas,
    };
}
