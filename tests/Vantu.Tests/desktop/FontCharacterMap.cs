/*
 * Works out which characters a font can draw by walking its binary tables, with no font library
 * involved. Read finds the cmap table in the font's directory, ReadCmap picks the format 4
 * subtable for platform 3 and encoding 1, and Format4 expands its segments into a set of character
 * codes. Numbers are big-endian, and each offset counts from a different base: the file, the cmap
 * table, or the field's own position. A font without a suitable table throws InvalidDataException
 * instead of giving an empty set.
 */
using System.Buffers.Binary;

namespace Vantu.Tests.Desktop;

/// <summary>
/// The characters a TrueType or OpenType font file has letters for, read from its character map
/// (the Windows table of the basic Unicode plane, format 4), as any system's text drawing would look them up.
/// </summary>
public static class FontCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        var data = font.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int t = 0; t < tables; t++)
        {
            // The table directory starts after a 12-byte header and has 16 bytes per record: the
            // tag first, and the table's offset from the start of the file at byte 8.
            var record = data.Slice(12 + 16 * t, 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                return ReadCmap(data[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..]);
            }
        }
        throw new InvalidDataException("The font has no character map.");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var entry = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            // This offset counts from the start of the cmap table, not of the file, which is why
            // Read hands over a span that begins there.
            var table = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..])..];
            if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(table) == 4)
            {
                return Format4(table);
            }
        }
        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> table)
    {
        var characters = new HashSet<int>();
        // The field holds twice the segment count, so a stored 6 means 3 segments.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int ends = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + 2 * s)..]);
            // 0xFFFF is the code of the closing segment that ends the table, not a character, so
            // it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 65 with delta -36 gives glyph 29, and
                    // a negative sum comes round to a high number.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot in the array. With 3
                    // segments, s = 1, an offset of 4 and the third character of the segment, that
                    // is 34 + 2 + 4 + 4 = 44.
                    int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // A stored 0 means there is no glyph; adding the delta to it would make a
                    // missing character look present.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    characters.Add(c);
                }
            }
        }
        return characters;
    }
}
