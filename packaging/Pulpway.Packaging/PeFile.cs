/*
 * Reads just enough of a Windows executable to tell its subsystem and which kinds of resource it
 * holds. Read walks from the DOS header to the PE signature, the COFF header, the optional header
 * and its data directories. The resource directory is given there as an address in memory, so
 * FileOffset looks it up in the section table to find its place in the file.
 */
using System.Buffers.Binary;

namespace Pulpway.Packaging;

/// <summary>What a Windows executable's headers say: its subsystem and the kinds of resource it carries.</summary>
internal sealed record PeFile(ushort Subsystem, IReadOnlySet<int> ResourceTypes)
{
    public const ushort WindowsGui = 2;
    public const ushort WindowsConsole = 3;
    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;
    public const int ManifestResource = 24;

    public bool IsWindowed => Subsystem == WindowsGui;
    /// <summary>
    /// A group resource only lists the sizes of an icon and the images are separate resources, so
    /// both kinds must be there.
    /// </summary>
    public bool HasIcon => ResourceTypes.Contains(IconResource) && ResourceTypes.Contains(IconGroupResource);

    /// <summary>Reads the headers of a PE32 or PE32+ image; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static PeFile Read(ReadOnlySpan<byte> image)
    {
        if (image.Length < 0x40 || image[0] != 'M' || image[1] != 'Z') throw new InvalidDataException("no MZ header");
        int pe = BinaryPrimitives.ReadInt32LittleEndian(image[0x3C..]);
        // The 24 bytes are the 4-byte signature and the 20-byte COFF header read below.
        if (pe < 0 || pe + 24 > image.Length || !image.Slice(pe, 4).SequenceEqual("PE\0\0"u8)) throw new InvalidDataException("no PE signature");
        int coff = pe + 4;
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(image[(coff + 2)..]);
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(image[(coff + 16)..]);
        int optional = coff + 20;
        ushort magic = BinaryPrimitives.ReadUInt16LittleEndian(image[optional..]);
        // PE32+ widens several fields to 64 bits, which moves the directories 16 bytes further;
        // the subsystem stays at offset 68 in both forms.
        int directories = magic switch
        {
            0x10B => optional + 96,
            0x20B => optional + 112,
            _ => throw new InvalidDataException($"unknown optional header magic 0x{magic:X}"),
        };
        ushort subsystem = BinaryPrimitives.ReadUInt16LittleEndian(image[(optional + 68)..]);
        // Directory entries take 8 bytes and the resource table is entry 2, hence 16.
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(image[(directories + 16)..]);
        var types = new HashSet<int>();
        // With no resource table, or an address outside the sections, the set stays empty and no
        // exception is thrown.
        if (resourceRva != 0 && FileOffset(image, optional + optionalSize, sections, resourceRva) is int root)
        {
            int named = BinaryPrimitives.ReadUInt16LittleEndian(image[(root + 12)..]);
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(image[(root + 14)..]);
            // Entries of 8 bytes follow a 16-byte header, named ones first. With 1 named and 2
            // numbered, this reads the IDs at root + 24 and root + 32.
            for (int i = named; i < named + ids; i++) types.Add((int)BinaryPrimitives.ReadUInt32LittleEndian(image[(root + 16 + 8 * i)..]));
        }
        return new PeFile(subsystem, types);
    }

    private static int? FileOffset(ReadOnlySpan<byte> image, int table, int sections, uint rva)
    {
        for (int i = 0; i < sections; i++)
        {
            var header = image.Slice(table + 40 * i, 40);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(header[8..]);
            uint address = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
            uint raw = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
            // For a section at address 0x3000 stored at 0x1C00, rva 0x3010 gives 0x1C10.
            if (rva >= address && rva < address + size) return (int)(raw + (rva - address));
        }
        return null;
    }
}
