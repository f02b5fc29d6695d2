using System.Buffers.Binary;

namespace Pulpway.Packaging.Tests;

public class PeFileTests
{
    public static TheoryData<ushort, int[], string[]> Executables => new()
    {
        { PeFile.WindowsGui, [3, 14, 16, 24], [] },
        { PeFile.WindowsConsole, [3, 14, 16, 24], ["subsystem 3"] },
        { PeFile.WindowsGui, [16, 24], ["no icon"] },
        { PeFile.WindowsGui, [3, 14], ["no version", "no application manifest"] },
        { PeFile.WindowsConsole, [], ["subsystem 3", "no icon", "no version", "no application manifest"] },
    };

    [Theory]
    [MemberData(nameof(Executables))]
    public void TheCheck_ReadsTheSubsystemAndResourceKinds_AndNamesWhatIsMissing(ushort subsystem, int[] resources, string[] problems)
    {
        var pe = PeFile.Read(Image(subsystem, resources));

        Assert.Equal(subsystem, pe.Subsystem);
        Assert.Equal(resources.ToHashSet(), pe.ResourceTypes);
        var found = Program.ExeProblems(pe).ToList();
        Assert.Equal(problems.Length, found.Count);
        for (int i = 0; i < problems.Length; i++) Assert.Contains(problems[i], found[i]);
    }

    [Theory]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[0])]
    public void AnythingButAWindowsExecutable_IsRefused(byte[] start)
    {
        var bytes = new byte[0x100];
        start.CopyTo(bytes, 0);
        Assert.Throws<InvalidDataException>(() => PeFile.Read(bytes));
    }

    /// <summary>A PE32+ image's headers: one .rsrc section whose root directory lists <paramref name="resources"/> by id.</summary>
    private static byte[] Image(ushort subsystem, int[] resources)
    {
        const int pe = 0x80, optional = pe + 24, optionalSize = 240, sections = optional + optionalSize, rsrcFile = 0x400, rsrcRva = 0x3000;
        var image = new byte[rsrcFile + 16 + 8 * resources.Length];
        image[0] = (byte)'M';
        image[1] = (byte)'Z';
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(0x3C), pe);
        "PE\0\0"u8.CopyTo(image.AsSpan(pe));
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(pe + 6), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(pe + 20), optionalSize);
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(optional), 0x20B);
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(optional + 68), subsystem);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(optional + 112 + 16), resources.Length == 0 ? 0 : rsrcRva);
        ".rsrc"u8.CopyTo(image.AsSpan(sections));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(sections + 8), 0x1000);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(sections + 12), rsrcRva);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(sections + 20), rsrcFile);
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(rsrcFile + 14), (ushort)resources.Length);
        for (int i = 0; i < resources.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(rsrcFile + 16 + 8 * i), resources[i]);
        return image;
    }
}
