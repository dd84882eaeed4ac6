using System.Buffers.Binary;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Looks a TrueType or OpenType file over before raylib's font loader sees it. The loader trusts every offset and
/// count in the file, so a file cut short or damaged in one byte makes it read past the end and take the process
/// down. Checked here: the table directory, that every table lies inside the file and matches its checksum (which
/// a damaged byte almost never keeps), and the tables the loader walks (head, maxp, hhea, hmtx, cmap, loca and
/// glyf, or CFF) with the counts and offsets it follows. A file passing this is one the loader reads safely,
/// short of one made on purpose to pass.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Fonts larger than this are not read (the largest common ones are some tens of MB).</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F;   // 'OTTO'
    private const uint Collection = 0x74746366;    // 'ttcf'
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Null when the file is a font the loader can read; otherwise why not, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        try
        {
            return Check(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A count or offset that the checks above did not foresee still points outside the file.
            return "it is damaged (a table points outside the file)";
        }
    }

    private static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "it is too short to be a font";
        }

        uint tag = U32(file, 0);
        int start = 0;
        if (tag == Collection)
        {
            // The loader reads the collection's first font.
            if (file.Length < 16 || U32(file, 8) == 0)
            {
                return "its font collection holds no font";
            }

            start = checked((int)Math.Min(U32(file, 12), int.MaxValue));
            if (start > file.Length - 12)
            {
                return "its font collection points past its end";
            }

            tag = U32(file, start);
        }

        if (tag is not (TrueType or AppleTrueType or OpenTypeCff))
        {
            return "it is not a TrueType or OpenType font";
        }

        int count = U16(file, start + 4);
        if (count == 0 || count > 256 || start + 12 + (16 * count) > file.Length)
        {
            return "its table directory is damaged";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int record = start + 12 + (16 * i);
            string name = System.Text.Encoding.ASCII.GetString(file.Slice(record, 4));
            uint checksum = U32(file, record + 4);
            long offset = U32(file, record + 8), length = U32(file, record + 12);
            if (offset + length > file.Length)
            {
                return $"its '{name.TrimEnd()}' table runs past the end of the file (cut short?)";
            }

            // The head table's checksum is taken with its adjustment field read as 0.
            if (Checksum(file.Slice((int)offset, (int)length), skipAdjustment: name == "head") != checksum)
            {
                return $"its '{name.TrimEnd()}' table does not match its checksum (damaged?)";
            }

            tables[name] = ((int)offset, (int)length);
        }

        return Tables(file, tables);
    }

    /// <summary>The tables the loader reads, and the numbers in them it follows.</summary>
    private static string? Tables(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables)
    {
        foreach (string required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(required))
            {
                return $"it has no '{required}' table";
            }
        }

        var head = Table(file, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != HeadMagic || U16(head, 18) is < 16 or > 16384 || U16(head, 50) > 1)
        {
            return "its 'head' table is damaged";
        }

        var maxp = Table(file, tables["maxp"]);
        int glyphs = maxp.Length >= 6 ? U16(maxp, 4) : 0;
        if (glyphs == 0)
        {
            return "it holds no glyphs";
        }

        var hhea = Table(file, tables["hhea"]);
        if (hhea.Length < 36 || U16(hhea, 34) == 0 || U16(hhea, 34) > glyphs || Table(file, tables["hmtx"]).Length < 4 * U16(hhea, 34))
        {
            return "its 'hhea' or 'hmtx' table is damaged";
        }

        if (tables.ContainsKey("CFF "))
        {
            return CharacterMap(Table(file, tables["cmap"]));
        }

        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf))
        {
            return "it has neither glyph outlines nor a 'CFF ' table";
        }

        return GlyphLocations(Table(file, loca), glyphs, longOffsets: U16(head, 50) == 1, glyf.Length) ?? CharacterMap(Table(file, tables["cmap"]));
    }

    /// <summary>Every glyph's place in 'glyf' lies inside it, in order.</summary>
    private static string? GlyphLocations(ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyfLength)
    {
        int size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size)
        {
            return "its 'loca' table is too short for its glyphs";
        }

        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long offset = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            if (offset < previous || offset > glyfLength)
            {
                return "its 'loca' table points outside its glyphs";
            }

            previous = offset;
        }

        return null;
    }

    /// <summary>The character map's subtables lie inside it, each with the lengths its format gives.</summary>
    private static string? CharacterMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4 || 4 + (8 * U16(cmap, 2)) > cmap.Length)
        {
            return "its 'cmap' table is damaged";
        }

        for (int i = 0; i < U16(cmap, 2); i++)
        {
            long offset = U32(cmap, 4 + (8 * i) + 4);
            if (offset + 4 > cmap.Length)
            {
                return "its 'cmap' table points past its end";
            }

            var sub = cmap[(int)offset..];
            long length = U16(sub, 0) switch
            {
                0 or 4 or 6 => U16(sub, 2),
                12 or 13 when sub.Length >= 16 => Math.Max(U32(sub, 4), 16 + (12L * U32(sub, 12))),
                12 or 13 => long.MaxValue,
                _ => 0,
            };
            if (length > sub.Length || (U16(sub, 0) == 4 && (sub.Length < 14 || 16 + (4L * U16(sub, 6)) > length)))
            {
                return "its 'cmap' table is damaged";
            }
        }

        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, (int Offset, int Length) table) => file.Slice(table.Offset, table.Length);

    private static uint Checksum(ReadOnlySpan<byte> table, bool skipAdjustment)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (skipAdjustment && i == 8)
            {
                continue;
            }

            uint word = 0;
            for (int b = 0; b < 4; b++)
            {
                word = (word << 8) | (i + b < table.Length ? table[i + b] : 0u);
            }

            sum = unchecked(sum + word);
        }

        return sum;
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
