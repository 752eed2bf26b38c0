/*
 * Vets a font's bytes in one pass and returns nothing: the first fault found throws. Check reads
 * the header, then ReadDirectory maps each tag to a range known to lie inside the data. Later
 * steps fetch tables through Table, which insists on a minimum length, so the fixed positions they
 * read exist. Order matters, since the glyph count from maxp sizes hmtx and loca, and a field of
 * head gives the width of loca's entries.
 */
using System.Buffers.Binary;
using System.Text;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// Checks a TrueType or OpenType font file before it reaches the native glyph rasteriser, which trusts every
/// offset in the file and crashes the process on a truncated or damaged one: the table directory, the tables a
/// rasteriser reads (head, maxp, hhea, hmtx, cmap, and loca and glyf or CFF) and every offset they hold must lie
/// inside the file.
/// </summary>
public static class FontFile
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Throws <see cref="InvalidDataException"/> naming what is wrong when the bytes are not a sound font.</summary>
    public static void Check(ReadOnlySpan<byte> data)
    {
        // The fixed header takes 12 bytes; the version at 0 and the table count at 4 are read from
        // it unguarded.
        if (data.Length < 12)
        {
            throw Damaged($"it is {data.Length} bytes long, too short for a font");
        }

        var version = U32(data, 0);
        if (version is not (TrueType or AppleTrueType or OpenTypeCff))
        {
            throw Damaged("it does not start as a TrueType or OpenType font");
        }

        var tables = ReadDirectory(data, U16(data, 4));
        var head = Table(data, tables, "head", 54);
        // The field at 50 gives the form of loca's entries: 0 for two bytes, 1 for four.
        if (U32(head, 12) != HeadMagic || U16(head, 50) > 1)
        {
            throw Damaged("its \"head\" table is damaged");
        }

        var glyphs = U16(Table(data, tables, "maxp", 6), 4);
        if (glyphs == 0)
        {
            throw Damaged("it has no glyphs");
        }

        CheckMetrics(data, tables, glyphs);
        CheckCharacterMap(Table(data, tables, "cmap", 4));
        if (version == OpenTypeCff)
        {
            // Called only for its presence and length checks. The tag ends in a space because tags
            // are four bytes long.
            Table(data, tables, "CFF ", 4);
        }
        else
        {
            CheckGlyphLocations(data, tables, glyphs, longOffsets: U16(head, 50) == 1);
        }
    }

    private static Dictionary<string, (int Offset, int Length)> ReadDirectory(ReadOnlySpan<byte> data, int count)
    {
        // Each record takes 16 bytes after the header, so 10 tables need 172 bytes. A 16-bit count
        // cannot overflow this sum.
        if (count == 0 || 12 + (16 * count) > data.Length)
        {
            throw Damaged("its table directory runs past the end of the file");
        }

        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(12 + (16 * i), 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = U32(record, 8);
            var length = U32(record, 12);
            // Added as ulong, because two large uint values could wrap round to a small sum and
            // pass. Passing also means both fit the int casts below.
            if ((ulong)offset + length > (ulong)data.Length)
            {
                throw Damaged($"its \"{tag}\" table runs past the end of the file ({data.Length} bytes)");
            }

            // A repeated tag replaces the earlier entry.
            tables[tag] = ((int)offset, (int)length);
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag, int least)
    {
        if (!tables.TryGetValue(tag, out var table))
        {
            throw Damaged($"it has no \"{tag}\" table");
        }

        if (table.Length < least)
        {
            throw Damaged($"its \"{tag}\" table is cut short");
        }

        return data.Slice(table.Offset, table.Length);
    }

    private static void CheckMetrics(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, int glyphs)
    {
        var longMetrics = U16(Table(data, tables, "hhea", 36), 34);
        if (longMetrics == 0 || longMetrics > glyphs)
        {
            throw Damaged("its \"hhea\" table is damaged");
        }

        // The first longMetrics glyphs take four bytes each and the rest two: 100 glyphs with 40
        // long ones need 160 + 120 = 280.
        Table(data, tables, "hmtx", (4 * longMetrics) + (2 * (glyphs - longMetrics)));
    }

    private static void CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        if (4 + (8 * count) > cmap.Length)
        {
            throw Damaged("its \"cmap\" table is cut short");
        }

        for (var i = 0; i < count; i++)
        {
            var offset = U32(cmap, 4 + (8 * i) + 4);
            // The 8 bytes cover the format and either form of the length field read below.
            if ((ulong)offset + 8 > (ulong)cmap.Length)
            {
                throw Damaged("a character map of its \"cmap\" table lies outside it");
            }

            var subtable = cmap[(int)offset..];
            var format = U16(subtable, 0);
            // These four formats keep a 32-bit length at 4; the others are read as 16 bits at 2.
            ulong length = format is 8 or 10 or 12 or 13 ? U32(subtable, 4) : U16(subtable, 2);
            if (format is not 14 && length > (ulong)subtable.Length)
            {
                throw Damaged("a character map of its \"cmap\" table runs past the table's end");
            }
        }
    }

    private static void CheckGlyphLocations(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, int glyphs, bool longOffsets)
    {
        var size = longOffsets ? 4 : 2;
        // One entry more than there are glyphs, since glyph i ends where entry i + 1 begins.
        var loca = Table(data, tables, "loca", (glyphs + 1) * size);
        // A minimum of zero accepts an empty table, in which case every offset must be 0.
        var glyf = Table(data, tables, "glyf", 0);
        ulong previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Short entries hold half the offset: a stored 50 means byte 100.
            ulong offset = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2u;
            // Equal neighbours pass, as they mark a glyph without an outline.
            if (offset < previous || offset > (ulong)glyf.Length)
            {
                throw Damaged($"the outline of glyph {i} lies outside its \"glyf\" table");
            }

            previous = offset;
        }
    }

    /// <summary>
    /// Font files are big-endian. Slice throws its own exception when out of range, so callers
    /// check lengths first.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static InvalidDataException Damaged(string why) => new($"the font file is damaged: {why}");
}
