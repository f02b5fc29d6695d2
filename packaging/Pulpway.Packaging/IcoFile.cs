using System.Buffers.Binary;

namespace Pulpway.Packaging;

/// <summary>
/// A Windows .ico file whose images are PNGs (read by Windows Vista and later): a six-byte header,
/// one 16-byte entry per image, then the images.
/// </summary>
internal static class IcoFile
{
    /// <summary>The sizes Windows asks for: the taskbar, the title bar, Explorer's views.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        using var ico = new BinaryWriter(new MemoryStream());
        ico.Write((ushort)0);             // reserved
        ico.Write((ushort)1);             // an icon, not a cursor
        ico.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var image in images)
        {
            if (image.Size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"An .ico image is 1 to 256 pixels, not {image.Size}.");
            byte side = (byte)(image.Size == 256 ? 0 : image.Size); // 0 means 256
            ico.Write(side);
            ico.Write(side);
            ico.Write((byte)0);           // no palette
            ico.Write((byte)0);           // reserved
            ico.Write((ushort)1);         // colour planes
            ico.Write((ushort)32);        // bits per pixel
            ico.Write(image.Png.Length);
            ico.Write(offset);
            offset += image.Png.Length;
        }
        foreach (var image in images) ico.Write(image.Png);
        return ((MemoryStream)ico.BaseStream).ToArray();
    }

    /// <summary>The sizes an .ico file's directory lists, in order.</summary>
    public static IReadOnlyList<int> ReadSizes(ReadOnlySpan<byte> ico)
    {
        if (ico.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(ico[2..]) != 1) throw new InvalidDataException("not an .ico file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico[4..]);
        var sizes = new List<int>(count);
        for (int i = 0; i < count; i++) sizes.Add(ico[6 + 16 * i] is 0 ? 256 : ico[6 + 16 * i]);
        return sizes;
    }
}
