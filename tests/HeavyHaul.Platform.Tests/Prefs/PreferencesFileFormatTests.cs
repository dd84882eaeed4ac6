/*
 * Feeds PreferencesFileFormat.Decode hand-built contents that Seal has wrapped under the current
 * version, so a refusal has to come from reading the contents themselves. Payload runs a delegate
 * over a memory stream, while Entry, EntryBody and Text put down the layout in order: entry count,
 * kind byte, key, value. The theory goes through the broken payloads by name, and one sane payload
 * from the same helpers must decode.
 */
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// Contents that pass the checksum but do not make sense (a bug in some version of the writer)
/// must be refused as a whole, never crash the loader or give half a table.
/// </summary>
public sealed class PreferencesFileFormatTests
{
    private static readonly Dictionary<string, byte[]> malformedPayloads = new()
    {
        ["more entries than fit"] = Payload(w => w.Write(1000u)),
        ["unknown kind"] = Payload(w => Entry(w, kind: 9, "k", 1)),
        ["key longer than the file"] = Payload(w =>
        {
            w.Write(1u);
            w.Write((byte)1);
            // Only four bytes follow this length. Taken as a signed int it would be -1, and
            // doubled into a byte count it would overflow 32 bits.
            w.Write(uint.MaxValue);
            w.Write(0);
        }),
        ["int cut short"] = Payload(w =>
        {
            w.Write(1u);
            w.Write((byte)1);
            Text(w, "k");
            w.Write((ushort)0);
        }),
        ["string longer than the file"] = Payload(w =>
        {
            w.Write(1u);
            w.Write((byte)3);
            Text(w, "k");
            // Fifty characters are promised, but the four bytes that follow hold only two.
            w.Write(50u);
            w.Write(0);
        }),
        ["key repeated"] = Payload(w =>
        {
            w.Write(2u);
            // Both entries are well formed and the count is right, so the repeated key is the one
            // reason to refuse.
            EntryBody(w, 1, "k", 1);
            EntryBody(w, 1, "k", 2);
        }),
        ["bytes after the last entry"] = Payload(w =>
        {
            Entry(w, kind: 1, "k", 1);
            w.Write((byte)0);
        }),
    };

    public static TheoryData<string> MalformedNames => new(malformedPayloads.Keys);

    [Theory]
    [MemberData(nameof(MalformedNames))]
    public void MalformedContentsWithAValidChecksumAreRefused(string name)
    {
        byte[] file = PreferencesFileFormat.Seal(PreferencesFileFormat.CurrentVersion, malformedPayloads[name]);

        PreferencesFileReading reading = PreferencesFileFormat.Decode(file);

        Assert.False(reading.IsSound);
        Assert.False(string.IsNullOrEmpty(reading.Problem));
    }

    [Fact]
    public void TheHandBuiltLayoutMatchesTheStore()
    {
        // Keeps the cases above honest: the same builder with sane values gives a sound file.
        byte[] file = PreferencesFileFormat.Seal(PreferencesFileFormat.CurrentVersion, Payload(w => Entry(w, kind: 1, "k", 42)));

        PreferencesFileReading reading = PreferencesFileFormat.Decode(file);

        Assert.True(reading.IsSound, reading.Problem);
        Assert.Equal(42, reading.Table!.GetInt("k", 0));
    }

    private static byte[] Payload(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        // Disposing the writer has flushed it and closed the stream; ToArray still works on a
        // closed MemoryStream.
        return stream.ToArray();
    }

    private static void Entry(BinaryWriter writer, byte kind, string key, int value)
    {
        writer.Write(1u);
        EntryBody(writer, kind, key, value);
    }

    private static void EntryBody(BinaryWriter writer, byte kind, string key, int value)
    {
        writer.Write(kind);
        Text(writer, key);
        writer.Write(value);
    }

    private static void Text(BinaryWriter writer, string text)
    {
        // The length counts UTF-16 units of two bytes each, so "k" takes 4 + 2 = 6 bytes.
        // BinaryWriter.Write(string) would give a different prefix and UTF-8.
        writer.Write((uint)text.Length);
        foreach (char c in text)
        {
            writer.Write((ushort)c);
        }
    }
}
