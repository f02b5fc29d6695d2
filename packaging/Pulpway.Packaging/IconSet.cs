using Pulpway.Content;

namespace Pulpway.Packaging;

/// <summary>The game's painted icon in every size the desktops ask for, and the files made of them.</summary>
internal static class IconSet
{
    public static IReadOnlyList<IconImage> Paint(IEnumerable<int> sizes) =>
        sizes.Distinct().Order().Select(size =>
        {
            var sprite = GameIcon.Paint(size);
            return new IconImage(size, PngFile.Encode(sprite.Width, sprite.Height, sprite.Pixels));
        }).ToList();

    /// <summary>Writes pulpway.png (256 pixels, for Linux), Pulpway.ico and Pulpway.icns into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var images = Paint(IcoFile.Sizes.Concat(IcnsFile.Elements.Select(e => e.Size)));
        var written = new List<string>
        {
            Write(folder, "pulpway.png", images.Single(i => i.Size == 256).Png),
            Write(folder, "Pulpway.ico", IcoFile.Write(images.Where(i => IcoFile.Sizes.Contains(i.Size)).ToList())),
            Write(folder, InfoPlist.IconFile, IcnsFile.Write(images)),
        };
        return written;
    }

    private static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
