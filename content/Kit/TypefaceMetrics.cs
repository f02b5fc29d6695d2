using System.Buffers.Binary;

namespace Pulpway.Content;

/// <summary>
/// What a TrueType file says about its letters without drawing them: which code points it maps
/// (its cmap, formats 4 and 12) and how far each one advances (hmtx). The app loads the atlas of
/// the letters a face has; tests measure words against their boxes as raylib lays them out, at a
/// scale that makes the face's ascent to descent the asked pixel height.
/// </summary>
public sealed class TypefaceMetrics
{
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly ushort[] _advances;
    private readonly int _lineUnits;

    private TypefaceMetrics(ReadOnlySpan<byte> file)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int cmap = -1, hhea = -1, hmtx = -1;
        for (int i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            if (tag == "cmap") cmap = offset;
            else if (tag == "hhea") hhea = offset;
            else if (tag == "hmtx") hmtx = offset;
        }
        if (cmap < 0 || hhea < 0 || hmtx < 0) throw new FormatException("the typeface lacks a cmap, hhea or hmtx table");

        short ascent = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        short descent = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        _lineUnits = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(file[(hhea + 34)..]);
        _advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(file[(hmtx + 4 * i)..]);

        int subtables = BinaryPrimitives.ReadUInt16BigEndian(file[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file[(cmap + 4 + 8 * i + 4)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (format == 4) ReadFormat4(file, at);
            else if (format == 12) ReadFormat12(file, at);
        }
    }

    /// <summary>Reads the metrics of a TrueType file.</summary>
    public static TypefaceMetrics Read(ReadOnlySpan<byte> file) => new(file);

    /// <summary>The game's own typeface's metrics.</summary>
    public static TypefaceMetrics Game() => Read(GameTypeface.ReadBytes());

    /// <summary>Every code point the face draws, ascending (controls left out).</summary>
    public IReadOnlyList<int> CodePoints => [.. _glyphOf.Keys.Where(c => c >= 32).Order()];

    /// <summary>Whether the face has a letter for <paramref name="codePoint"/>.</summary>
    public bool Has(int codePoint) => _glyphOf.TryGetValue(codePoint, out int glyph) && glyph != 0;

    /// <summary>The width of one line of <paramref name="text"/> drawn <paramref name="pixelHeight"/> high, as raylib advances it (whole pixels per letter at the loaded size).</summary>
    public float Width(string text, float pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(text);
        float scale = pixelHeight / _lineUnits;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int glyph = _glyphOf.GetValueOrDefault(rune.Value);
            int advance = _advances[Math.Min(glyph, _advances.Length - 1)];
            width += MathF.Floor(advance * scale);
        }
        return width;
    }

    private void ReadFormat4(ReadOnlySpan<byte> file, int at)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 6)..]) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(file[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(file[(starts + 2 * s)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(file[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(file[(ranges + 2 * s)..]);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int place = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(file[place..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                _glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> file, int at)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 12)..]);
        for (int g = 0; g < groups; g++)
        {
            var group = file.Slice(at + 16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (int c = start; c <= end; c++) _glyphOf.TryAdd(c, first + c - start);
        }
    }
}
