namespace Pulpway.Content;

/// <summary>
/// The game's one typeface, shipped inside this assembly: Quicksand Bold, a rounded bold sans
/// under the SIL Open Font License (content/Kit/fonts/OFL.txt, copied beside every build).
/// Every text of the game is drawn in it.
/// </summary>
public static class GameTypeface
{
    /// <summary>The resource's name, also its file name under content/.</summary>
    public const string ResourceName = "fonts/Quicksand-Bold.ttf";

    /// <summary>The licence file beside the build's output.</summary>
    public const string LicenceFile = "fonts/OFL.txt";

    /// <summary>The font file's bytes (TrueType).</summary>
    public static byte[] ReadBytes()
    {
        using var stream = typeof(GameTypeface).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The typeface '{ResourceName}' is missing from the content assembly.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
