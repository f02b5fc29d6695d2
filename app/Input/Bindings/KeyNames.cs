namespace Pulpway.App.Input.Bindings;

/// <summary>
/// What a key cap says for a key or a pad button, short enough for a cap. Keys go by the
/// desktop's key codes (those <see cref="Key"/> numbers), so a key the enum leaves unnamed has a
/// cap too.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<int, string> Named = new()
    {
        [32] = "SPACE",
        [39] = "'",
        [44] = ",",
        [45] = "-",
        [46] = ".",
        [47] = "/",
        [59] = ";",
        [61] = "=",
        [91] = "[",
        [92] = "\\",
        [93] = "]",
        [96] = "`",
        [256] = "ESC",
        [257] = "ENTER",
        [258] = "TAB",
        [259] = "BKSP",
        [260] = "INS",
        [261] = "DEL",
        [262] = "RIGHT",
        [263] = "LEFT",
        [264] = "DOWN",
        [265] = "UP",
        [266] = "PG UP",
        [267] = "PG DN",
        [268] = "HOME",
        [269] = "END",
        [280] = "CAPS",
        [281] = "SCROLL",
        [282] = "NUM LOCK",
        [283] = "PRINT",
        [284] = "BREAK",
        [330] = "NUM .",
        [331] = "NUM /",
        [332] = "NUM *",
        [333] = "NUM -",
        [334] = "NUM +",
        [335] = "NUM ENTER",
        [336] = "NUM =",
        [340] = "SHIFT",
        [341] = "CTRL",
        [342] = "ALT",
        [343] = "SUPER",
        [344] = "SHIFT",
        [345] = "CTRL",
        [346] = "ALT",
        [347] = "SUPER",
        [348] = "MENU",
    };

    /// <summary>Whether a binding may hold <paramref name="key"/>: a key the desktop reports, not the empty one.</summary>
    public static bool IsBindable(Key key) => Name((int)key) is not null;

    /// <summary>The cap's text for <paramref name="key"/> (ESC, SPACE, LEFT, F11, 7, NUM 7, ...); empty for no key.</summary>
    public static string Of(Key key) => key == Key.None ? "" : Name((int)key) ?? $"KEY {(int)key}";

    /// <summary>The cap's text for a pad button, by a common pad's letters (A, B, X, Y).</summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => "",
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.Start => "START",
        _ => button.ToString().ToUpperInvariant(),
    };

    private static string? Name(int code) => code switch
    {
        >= 48 and <= 57 => ((char)code).ToString(),
        >= 65 and <= 90 => ((char)code).ToString(),
        >= 290 and <= 314 => $"F{code - 289}",
        >= 320 and <= 329 => $"NUM {code - 320}",
        _ => Named.GetValueOrDefault(code),
    };
}
