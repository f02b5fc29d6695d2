namespace Pulpway.App.Input;

/// <summary>
/// The keys the game and the editor read, numbered as the desktop's window library numbers them
/// (so the input reader passes a key code through as it is); any other key keeps its number
/// without a name here.
/// </summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>The space bar.</summary>
    Space = 32,
    /// <summary>The slash (?, with Shift, on a US layout).</summary>
    Slash = 47,
    /// <summary>The digit keys 1 to 5 over the letters.</summary>
    One = 49,
    /// <summary>2.</summary>
    Two = 50,
    /// <summary>3.</summary>
    Three = 51,
    /// <summary>4.</summary>
    Four = 52,
    /// <summary>5.</summary>
    Five = 53,
    /// <summary>Letters.</summary>
    A = 65,
    /// <summary>B.</summary>
    B = 66,
    /// <summary>C.</summary>
    C = 67,
    /// <summary>D.</summary>
    D = 68,
    /// <summary>F.</summary>
    F = 70,
    /// <summary>G.</summary>
    G = 71,
    /// <summary>H.</summary>
    H = 72,
    /// <summary>L.</summary>
    L = 76,
    /// <summary>M.</summary>
    M = 77,
    /// <summary>N.</summary>
    N = 78,
    /// <summary>O.</summary>
    O = 79,
    /// <summary>P.</summary>
    P = 80,
    /// <summary>Q.</summary>
    Q = 81,
    /// <summary>R.</summary>
    R = 82,
    /// <summary>S.</summary>
    S = 83,
    /// <summary>T.</summary>
    T = 84,
    /// <summary>V.</summary>
    V = 86,
    /// <summary>X.</summary>
    X = 88,
    /// <summary>Y.</summary>
    Y = 89,
    /// <summary>Z.</summary>
    Z = 90,
    /// <summary>Escape.</summary>
    Escape = 256,
    /// <summary>Enter (Return).</summary>
    Enter = 257,
    /// <summary>Tab.</summary>
    Tab = 258,
    /// <summary>Backspace.</summary>
    Backspace = 259,
    /// <summary>Delete.</summary>
    Delete = 261,
    /// <summary>Right arrow.</summary>
    Right = 262,
    /// <summary>Left arrow.</summary>
    Left = 263,
    /// <summary>Down arrow.</summary>
    Down = 264,
    /// <summary>Up arrow.</summary>
    Up = 265,
    /// <summary>Home.</summary>
    Home = 268,
    /// <summary>End.</summary>
    End = 269,
    /// <summary>F1.</summary>
    F1 = 290,
    /// <summary>F11.</summary>
    F11 = 300,
    /// <summary>The keypad's Enter.</summary>
    KpEnter = 335,
    /// <summary>The modifiers, left and right.</summary>
    LeftShift = 340,
    /// <summary>Left Control.</summary>
    LeftControl = 341,
    /// <summary>Left Alt.</summary>
    LeftAlt = 342,
    /// <summary>Right Shift.</summary>
    RightShift = 344,
    /// <summary>Right Control.</summary>
    RightControl = 345,
    /// <summary>Right Alt (AltGr).</summary>
    RightAlt = 346,
}
