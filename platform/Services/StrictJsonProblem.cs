namespace Pulpway.Platform;

/// <summary>What is wrong with a file <see cref="StrictJson"/> refused; each reader words it for its own file.</summary>
public enum StrictJsonProblem
{
    /// <summary>The file is larger than <see cref="StrictJsonRules.MaxFileBytes"/>.</summary>
    TooLarge,

    /// <summary>A byte is not UTF-8 (<see cref="StrictJsonException.ByteOffset"/> says where).</summary>
    NotUtf8,

    /// <summary>The text itself holds a lone surrogate, so it is no text at all.</summary>
    BrokenText,

    /// <summary>The text is not JSON under the rules (<see cref="StrictJsonException.LineNumber"/> says where).</summary>
    NotJson,

    /// <summary>A key is an escape that is no text, such as a lone "\ud800".</summary>
    InvalidKeyEscape,

    /// <summary>An object gives the same key twice.</summary>
    DuplicateKey,

    /// <summary>A key is empty.</summary>
    EmptyKey,

    /// <summary>A key is longer than <see cref="StrictJsonRules.MaxKeyLength"/>.</summary>
    KeyTooLong,

    /// <summary>A key holds a control character (tab, newline and the C1 set included).</summary>
    KeyHoldsControlCharacter,

    /// <summary>A key holds half of a surrogate pair.</summary>
    KeyHoldsBrokenSurrogate,
}
