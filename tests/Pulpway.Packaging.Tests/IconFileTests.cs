using System.Buffers.Binary;
using System.IO.Compression;
using Pulpway.Content;

namespace Pulpway.Packaging.Tests;

public class IconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void APaintedIcon_EncodesAsAPngOfItsOwnPixels_WithEveryChunksCrcRight(int size)
    {
        var sprite = GameIcon.Paint(size);
        var png = PngFile.Encode(sprite.Width, sprite.Height, sprite.Pixels);

        var (width, height, pixels) = Decode(png);

        Assert.Equal((size, size), (width, height));
        Assert.Equal(sprite.Pixels.ToArray(), pixels);
    }

    [Fact]
    public void TheIco_ListsEverySizeInOrder_With256AsZero_AndEachEntryPointsAtItsPng()
    {
        var images = IconSet.Paint(IcoFile.Sizes);
        var ico = IcoFile.Write(images);

        Assert.Equal(IcoFile.Sizes, IcoFile.ReadSizes(ico));
        Assert.Equal(0, ico[6 + 16 * (IcoFile.Sizes.Length - 1)]);
        for (int i = 0; i < images.Count; i++)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * i + 8));
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * i + 12));
            Assert.Equal(images[i].Png, ico.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void TheIcns_HoldsEveryElementMacOsReads_AndItsLengthsAddUp()
    {
        var images = IconSet.Paint(IcnsFile.Elements.Select(e => e.Size));
        var icns = IcnsFile.Write(images);

        Assert.Equal(IcnsFile.Elements.Select(e => e.Type), IcnsFile.ReadTypes(icns));
        Assert.Throws<ArgumentException>(() => IcnsFile.Write(images.Where(i => i.Size != 512).ToList()));
        icns[7]++;
        Assert.Throws<InvalidDataException>(() => IcnsFile.ReadTypes(icns));
    }

    /// <summary>A PNG of filter-0 rows, as the encoder writes it; fails on a bad signature or CRC.</summary>
    private static (int Width, int Height, byte[] Pixels) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0;
        var data = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32.Of(typed));
            string type = System.Text.Encoding.ASCII.GetString(typed[..4]);
            if (type == "IHDR") (width, height) = (BinaryPrimitives.ReadInt32BigEndian(typed[4..]), BinaryPrimitives.ReadInt32BigEndian(typed[8..]));
            if (type == "IDAT") data.Write(typed[4..]);
            at += 12 + length;
        }
        data.Position = 0;
        var raw = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress)) zlib.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, pixels, y * width * 4, width * 4);
        }
        return (width, height, pixels);
    }
}
