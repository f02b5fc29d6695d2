using Raylib_cs;

namespace Pulpway.App.Input.Bindings;

/// <summary>What a key cap says for a key or a pad button, short enough for a cap.</summary>
public static class KeyNames
{
    private static readonly string[] Digits = ["ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE"];

    /// <summary>Whether a binding may hold <paramref name="key"/>: any key raylib names, not the empty one.</summary>
    public static bool IsBindable(KeyboardKey key) => key != KeyboardKey.Null && Enum.IsDefined(key);

    /// <summary>The cap's text for <paramref name="key"/> (ESC, SPACE, LEFT, F11, 7, NUM 7, ...); empty for no key.</summary>
    public static string Of(KeyboardKey key)
    {
        if (key == KeyboardKey.Null) return "";
        if (!Enum.IsDefined(key)) return $"KEY {(int)key}";
        string name = key.ToString().ToUpperInvariant();
        int digit = Array.IndexOf(Digits, name);
        if (digit >= 0) return digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key switch
        {
            KeyboardKey.Escape => "ESC",
            KeyboardKey.Backspace => "BKSP",
            KeyboardKey.LeftShift or KeyboardKey.RightShift => "SHIFT",
            KeyboardKey.LeftControl or KeyboardKey.RightControl => "CTRL",
            KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "ALT",
            KeyboardKey.PageUp => "PG UP",
            KeyboardKey.PageDown => "PG DN",
            _ when name.StartsWith("KP", StringComparison.Ordinal) => "NUM " + name[2..],
            _ => name,
        };
    }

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
}
