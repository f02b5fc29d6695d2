namespace Pulpway.Platform;

/// <summary>
/// A file <see cref="StrictJson"/> refused: <see cref="Problem"/> says what, the other members
/// say where, and the reader of that kind of file words the message for its own users.
/// </summary>
public sealed class StrictJsonException : FormatException
{
    /// <summary>A refusal of <paramref name="problem"/>; <paramref name="message"/> is a plain description for logs.</summary>
    public StrictJsonException(StrictJsonProblem problem, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
    }

    /// <summary>What is wrong.</summary>
    public StrictJsonProblem Problem { get; }

    /// <summary>For <see cref="StrictJsonProblem.NotUtf8"/>: the bad byte's offset, after any byte-order mark.</summary>
    public int ByteOffset { get; init; }

    /// <summary>For <see cref="StrictJsonProblem.NotJson"/>: the line, counted from 0 as the parser counts.</summary>
    public long? LineNumber { get; init; }

    /// <summary>For <see cref="StrictJsonProblem.NotJson"/>: the byte in that line, counted from 0.</summary>
    public long? BytePositionInLine { get; init; }

    /// <summary>For <see cref="StrictJsonProblem.NotJson"/>: the parser's own words.</summary>
    public string ParserMessage { get; init; } = "";

    /// <summary>For key problems: the key's place in its object, from 1.</summary>
    public int KeyNumber { get; init; }

    /// <summary>For key problems other than <see cref="StrictJsonProblem.InvalidKeyEscape"/>: the key.</summary>
    public string Key { get; init; } = "";
}
