using System.Buffers.Binary;
using System.Text;

namespace Pulpway.Packaging;

/// <summary>
/// A macOS .icns file of PNG images: the magic "icns" and the file's length, then one element per
/// size, each a four-letter type, its length and the PNG.
/// </summary>
internal static class IcnsFile
{
    /// <summary>Each size and the element type macOS reads it from (the @2x types are the same PNGs).</summary>
    public static readonly IReadOnlyList<(int Size, string Type)> Elements =
    [
        (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (32, "ic11"), (64, "ic12"), (256, "ic13"), (512, "ic14"),
    ];

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        var bySize = images.ToDictionary(i => i.Size);
        var pngs = Elements.Select(e => bySize.TryGetValue(e.Size, out var image) ? image.Png
            : throw new ArgumentException($"An .icns file needs a {e.Size}-pixel image.", nameof(images))).ToList();
        using var icns = new MemoryStream();
        WriteHeader(icns, "icns"u8, 8 + pngs.Sum(png => 8 + png.Length));
        for (int i = 0; i < pngs.Count; i++)
        {
            WriteHeader(icns, Encoding.ASCII.GetBytes(Elements[i].Type), 8 + pngs[i].Length);
            icns.Write(pngs[i]);
        }
        return icns.ToArray();
    }

    /// <summary>The file's and each element's head: a four-letter type and the length counting these eight bytes.</summary>
    private static void WriteHeader(Stream icns, ReadOnlySpan<byte> type, int length)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, length);
        icns.Write(type);
        icns.Write(word);
    }

    /// <summary>The element types an .icns file holds, in order; throws when the lengths don't add up.</summary>
    public static IReadOnlyList<string> ReadTypes(ReadOnlySpan<byte> icns)
    {
        if (icns.Length < 8 || !icns[..4].SequenceEqual("icns"u8)) throw new InvalidDataException("not an .icns file");
        int length = BinaryPrimitives.ReadInt32BigEndian(icns[4..]);
        if (length != icns.Length) throw new InvalidDataException($"the .icns header says {length} bytes, the file has {icns.Length}");
        var types = new List<string>();
        for (int at = 8; at < length;)
        {
            int element = BinaryPrimitives.ReadInt32BigEndian(icns[(at + 4)..]);
            if (element < 8 || at + element > length) throw new InvalidDataException($"element {types.Count} runs past the file's end");
            types.Add(Encoding.ASCII.GetString(icns.Slice(at, 4)));
            at += element;
        }
        return types;
    }
}
