namespace Pulpway.App.Window;

/// <summary>
/// How the game and the editor get their window, with one message when there is none: the
/// display is asked first (on Linux the window library would crash the process where no X
/// display answers), then the window itself.
/// </summary>
internal static class WindowOpening
{
    /// <summary>Why the window library may still refuse a window on a display that answers.</summary>
    public const string RefusedReason = "the window system refused it";

    /// <summary>The one message for a missing window, with the reason.</summary>
    public static string CouldNotOpen(string why) =>
        $"pulpway: could not open a window: {why}. On Linux run it in a desktop session or under xvfb-run, or use --headless.";

    /// <summary>Whether a window can be opened where <paramref name="probe"/> asked; false, said on <paramref name="error"/>, when not.</summary>
    public static bool DisplayAnswers(DisplayProbe probe, TextWriter error) => Say(probe.WhyNoWindow, error);

    /// <summary>Opens <paramref name="window"/> hidden; false, said on <paramref name="error"/>, when it did not open.</summary>
    public static bool Open(IAppWindow window, WindowRequest request, TextWriter error) =>
        Say(window.Open(request) ? null : RefusedReason, error);

    private static bool Say(string? why, TextWriter error)
    {
        if (why is null) return true;
        error.WriteLine(CouldNotOpen(why));
        return false;
    }
}
