using Pulpway.App.Input;
using Pulpway.Platform;

namespace Pulpway.App.Window;

/// <summary>The game as the window loop shows it, one displayed frame at a time (<see cref="GameFrame"/>; scripted in tests).</summary>
internal interface IShownGame
{
    /// <summary>The mouse, keys and pad as the game's finger and actions.</summary>
    DesktopInput Input { get; }

    /// <summary>Runs the game in whole game frames.</summary>
    FrameClock Clock { get; }

    /// <summary>Reads this frame's input; returns the actions the keys and pad asked for, in order.</summary>
    IReadOnlyList<PlayerAction> ReadInput(float displaySeconds);

    /// <summary>Runs the game frames that are due and draws the picture (inside the window's frame).</summary>
    void StepAndDraw(float displaySeconds);

    /// <summary>Shows the last picture drawn in the window.</summary>
    void Present();

    /// <summary>Writes the picture just drawn to a PNG file; false, said on <paramref name="error"/>, when it could not.</summary>
    bool WriteScreenshot(string path, TextWriter error);
}
