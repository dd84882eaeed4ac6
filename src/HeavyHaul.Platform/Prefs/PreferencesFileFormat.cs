/*
 * Turns a PreferenceTable into the bytes of a preferences file and back. Encode measures the
 * entries, writes them through SpanWriter into an exactly sized payload, and Seal wraps that in
 * header and checksum. Decode checks the wrapping from the outside in, then DecodePayload walks
 * the entries with SpanReader and fills a new table. Bad contents are reported as a
 * PreferencesFileReading rather than thrown, and a table is handed out only once the whole payload
 * has been read.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// The layout of prefs.dat, all numbers little-endian:
/// <code>
/// 0   4 bytes  "HHPF"
/// 4   u16      format version (1)
/// 6   u16      flags, 0
/// 8   u32      payload length P
/// 12  P bytes  payload: u32 entry count, then per entry
///              u8 kind (1 int, 2 float, 3 string), u32 key length in UTF-16 units, the key as UTF-16,
///              then i32 for an int, the u32 bits for a float, or u32 length + UTF-16 for a string
/// 12+P 32 bytes SHA-256 of everything before it
/// </code>
/// Text is stored as raw UTF-16 code units so any .NET string, lone surrogates included, comes back
/// exactly; UTF-8 would quietly turn those into replacement characters.
/// </summary>
internal static class PreferencesFileFormat
{
    public const int CurrentVersion = 1;

    /// <summary>Files are refused above this size, so a garbage length can never make the game allocate gigabytes.</summary>
    public const int MaxFileLength = 64 * 1024 * 1024;

    public const int HeaderLength = 12;
    public const int ChecksumLength = SHA256.HashSizeInBytes;

    /// <summary>
    /// Kind byte, key length, then either a four-byte number or the length of a text: 9 bytes even
    /// when key and text are empty.
    /// </summary>
    private const int MinEntryLength = 1 + 4 + 4;

    /// <summary>
    /// PreferencesFileCheck also compares a file's first bytes with this, so changing it would make
    /// the game refuse files it saved earlier under a path the player named.
    /// </summary>
    public static ReadOnlySpan<byte> Magic => "HHPF"u8;

    /// <summary>The whole file for the given contents, or null when it would exceed <see cref="MaxFileLength"/>.</summary>
    public static byte[]? Encode(PreferenceTable table)
    {
        long payloadLength = 4;
        foreach ((string key, PreferenceValue value) in table.Entries)
        {
            // The second 4 is the number itself for an int or float, and the length prefix for a
            // string. An int under "vol" takes 1 + 4 + 6 + 4 = 15 bytes. The 2L keeps the sum in
            // 64 bits, so large texts cannot wrap it past the size limit.
            payloadLength += 1 + 4 + 2L * key.Length + 4 + (value.Kind == PreferenceKind.String ? 2L * value.Text!.Length : 0);
        }

        if (HeaderLength + payloadLength + ChecksumLength > MaxFileLength)
        {
            return null;
        }

        // The size must match what the loop below writes. Too small and the writer throws; too
        // large and the zero bytes left over make Decode report data after the last entry.
        byte[] payload = new byte[payloadLength];
        var writer = new SpanWriter(payload);
        writer.WriteUInt32((uint)table.Count);
        foreach ((string key, PreferenceValue value) in table.Entries)
        {
            writer.WriteByte((byte)value.Kind);
            writer.WriteText(key);
            if (value.Kind == PreferenceKind.String)
            {
                writer.WriteText(value.Text!);
            }
            else
            {
                // The cast keeps the bit pattern, so -1 is stored as 0xFFFFFFFF and Decode's cast
                // back to int restores it.
                writer.WriteUInt32((uint)value.Bits);
            }
        }

        return Seal(CurrentVersion, payload);
    }

    /// <summary>Puts the header in front of a payload and the checksum after it.</summary>
    public static byte[] Seal(ushort version, ReadOnlySpan<byte> payload)
    {
        byte[] file = new byte[HeaderLength + payload.Length + ChecksumLength];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), version);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)payload.Length);
        payload.CopyTo(file.AsSpan(HeaderLength));
        // Runs last because the hash covers the header as well as the payload; a field written
        // after it would make the file fail its own check.
        SHA256.HashData(file.AsSpan(0, HeaderLength + payload.Length), file.AsSpan(HeaderLength + payload.Length));
        return file;
    }

    /// <summary>
    /// The order of checks decides which problem is reported, and each one makes the reads after it
    /// valid: the length test comes before any header field is read, and the total length is
    /// confirmed before the checksum is sliced off.
    /// </summary>
    public static PreferencesFileReading Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0)
        {
            return PreferencesFileReading.Damaged("the file is empty");
        }

        if (file.Length < HeaderLength)
        {
            return PreferencesFileReading.Damaged($"the file is too short ({file.Length} bytes)");
        }

        if (!file[..Magic.Length].SequenceEqual(Magic))
        {
            return PreferencesFileReading.Damaged("it is not a preferences file (unrecognised header)");
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        // Tested before flags, lengths and checksum, since a later format may lay those out
        // differently. The loader sets such a file aside as newer, not as corrupt.
        if (version > CurrentVersion)
        {
            return PreferencesFileReading.Newer(version);
        }

        if (version == 0 || BinaryPrimitives.ReadUInt16LittleEndian(file[6..]) != 0)
        {
            return PreferencesFileReading.Damaged("its header is invalid");
        }

        // Summed as long because the stored length can be up to 4294967295, which would not fit an
        // int once converted or added to.
        long expectedLength = HeaderLength + (long)BinaryPrimitives.ReadUInt32LittleEndian(file[8..]) + ChecksumLength;
        if (file.Length < expectedLength)
        {
            return PreferencesFileReading.Damaged($"it is truncated ({file.Length} of {expectedLength} bytes)");
        }

        if (file.Length > expectedLength)
        {
            return PreferencesFileReading.Damaged($"it has {file.Length - expectedLength} unexpected bytes at the end");
        }

        int checkedLength = file.Length - ChecksumLength;
        Span<byte> checksum = stackalloc byte[ChecksumLength];
        SHA256.HashData(file[..checkedLength], checksum);
        if (!checksum.SequenceEqual(file[checkedLength..]))
        {
            return PreferencesFileReading.Damaged("its checksum does not match its contents");
        }

        return DecodePayload(file[HeaderLength..checkedLength]);
    }

    private static PreferencesFileReading DecodePayload(ReadOnlySpan<byte> payload)
    {
        var reader = new SpanReader(payload);
        // Each entry needs at least MinEntryLength bytes, so an impossible count is turned down
        // before the loop. With 20 bytes remaining, 20 / 9 = 2, and a count of 3 is refused.
        if (!reader.TryReadUInt32(out uint count) || count > reader.Remaining / MinEntryLength)
        {
            return PreferencesFileReading.Damaged("its entry count is invalid");
        }

        var table = new PreferenceTable();
        for (uint i = 0; i < count; i++)
        {
            if (!reader.TryReadByte(out byte kind) || !reader.TryReadText(out string? key))
            {
                return PreferencesFileReading.Damaged($"entry {i} is cut short");
            }

            PreferenceValue value;
            switch ((PreferenceKind)kind)
            {
                // The guard does the reading: if the value is cut short the case does not match,
                // and control falls to default together with unknown kinds.
                case PreferenceKind.Int when reader.TryReadUInt32(out uint bits):
                    value = PreferenceValue.FromInt((int)bits);
                    break;
                case PreferenceKind.Float when reader.TryReadUInt32(out uint bits):
                    value = PreferenceValue.FromFloatBits((int)bits);
                    break;
                case PreferenceKind.String when reader.TryReadText(out string? text):
                    value = PreferenceValue.FromString(text);
                    break;
                default:
                    return PreferencesFileReading.Damaged($"entry {i} has an unknown kind or is cut short");
            }

            // TryAdd leaves ChangeCount alone, so a table just loaded still has a count of 0.
            if (!table.TryAdd(key, value))
            {
                return PreferencesFileReading.Damaged($"entry {i} repeats a key");
            }
        }

        // The entries must use up the payload exactly. An empty store is a payload of four zero
        // bytes and decodes as sound.
        return reader.Remaining == 0
            ? PreferencesFileReading.Sound(table)
            : PreferencesFileReading.Damaged("it has data after its last entry");
    }

    /// <summary>
    /// The position lives in the struct itself, so pass it by ref if it is ever handed to a helper;
    /// a copy would advance on its own.
    /// </summary>
    private ref struct SpanWriter(Span<byte> buffer)
    {
        private readonly Span<byte> buffer = buffer;
        private int position;

        public void WriteByte(byte value) => buffer[position++] = value;

        public void WriteUInt32(uint value)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(buffer[position..], value);
            position += 4;
        }

        public void WriteText(string text)
        {
            // The prefix counts UTF-16 units, not bytes: "ab" writes 2 and then four bytes.
            WriteUInt32((uint)text.Length);
            Span<byte> target = buffer.Slice(position, 2 * text.Length);
            MemoryMarshal.AsBytes(text.AsSpan()).CopyTo(target);
            if (!BitConverter.IsLittleEndian)
            {
                // The copy above took the units in machine order, so a big-endian machine swaps
                // each pair of bytes in place to keep the file little-endian.
                BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<byte, ushort>(target), MemoryMarshal.Cast<byte, ushort>(target));
            }

            position += target.Length;
        }
    }

    /// <summary>
    /// The Try methods test Remaining before touching the data, so a short payload gives false
    /// instead of an exception.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int position;

        public readonly int Remaining => data.Length - position;

        public bool TryReadByte(out byte value)
        {
            value = 0;
            if (Remaining < 1)
            {
                return false;
            }

            value = data[position++];
            return true;
        }

        public bool TryReadUInt32(out uint value)
        {
            value = 0;
            if (Remaining < 4)
            {
                return false;
            }

            value = BinaryPrimitives.ReadUInt32LittleEndian(data[position..]);
            position += 4;
            return true;
        }

        public bool TryReadText([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
        {
            text = null;
            // Halving Remaining avoids doubling an unchecked length, which could wrap: 0x80000000
            // times 2 is 0 in 32 bits. It also bounds the array allocated below by the bytes
            // present. On failure the prefix may already be consumed, so callers must stop
            // reading, as DecodePayload does.
            if (!TryReadUInt32(out uint length) || length > Remaining / 2)
            {
                return false;
            }

            ReadOnlySpan<byte> bytes = data.Slice(position, 2 * (int)length);
            char[] chars = new char[length];
            bytes.CopyTo(MemoryMarshal.AsBytes(chars.AsSpan()));
            if (!BitConverter.IsLittleEndian)
            {
                Span<ushort> units = MemoryMarshal.Cast<char, ushort>(chars.AsSpan());
                BinaryPrimitives.ReverseEndianness(units, units);
            }

            text = new string(chars);
            position += bytes.Length;
            return true;
        }
    }
}
