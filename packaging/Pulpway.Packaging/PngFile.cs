/*
 * Builds a PNG in memory as its signature followed by three chunks: the header, the compressed
 * pixels and an empty end mark. Encode checks the pixel count and sets the order, Deflated
 * prepares the image data, and WriteChunk frames each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pulpway.Packaging;

/// <summary>Writes straight RGBA pixels (top row first) as a PNG file's bytes.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA takes {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Deflated(width, height, rgba));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Each row behind a zero filter byte, zlib-compressed.</summary>
    private static byte[] Deflated(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var data = new MemoryStream();
        // The inner using block must close before data is read, because disposing the zlib stream
        // writes out its last block and checksum.
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Filter type 0 means the row's bytes are stored unchanged. A row 2 pixels wide
                // becomes 1 + 8 = 9 bytes.
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // Type and data share one buffer because the checksum covers both. The length written
        // before them counts the data alone, so IEND has length 0 but still a checksum.
        Span<byte> typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed[4..]);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typed));
        png.Write(word);
    }
}
