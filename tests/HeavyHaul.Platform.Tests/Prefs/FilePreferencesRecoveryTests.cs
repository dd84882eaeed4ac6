/*
 * Builds sound preferences files, damages or removes them, and checks what opening a
 * FilePreferences store does about it. The damages table turns sound bytes into damaged ones by
 * name, and DamageCases pairs each name with three conditions of the backup. Recovery happens in
 * the store's constructor, so a test puts all its files in place first, opens the store, and then
 * inspects the renamed files, the values and the log lines. The log list is shared by the stores a
 * test opens, so a test that counts lines per store clears it in between.
 */
using System.Buffers.Binary;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>Damaged files: each is kept aside, the backup is used when sound, and one line says so.</summary>
public sealed class FilePreferencesRecoveryTests : IDisposable
{
    /// <summary>
    /// Each function leaves the array it is given unchanged and returns another. The theory passes
    /// only the names around and looks the function up here.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> damages = new()
    {
        ["empty"] = _ => [],
        ["zero-filled"] = sound => new byte[sound.Length],
        ["garbage"] = sound =>
        {
            byte[] garbage = new byte[sound.Length];
            // The fixed seed gives the same garbage for the same length on each run, so a failure
            // can be repeated.
            new Random(7).NextBytes(garbage);
            return garbage;
        },
        ["header only"] = sound => sound[..PreferencesFileFormat.HeaderLength],
        ["a payload bit flipped"] = sound => FlipBit(sound, PreferencesFileFormat.HeaderLength + 9),
        ["a checksum bit flipped"] = sound => FlipBit(sound, sound.Length - 1),
        ["bytes appended"] = sound => [.. sound, 0, 0, 0, 0],
        ["newer format"] = NewerFormat,
    };

    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Eight damages times three backup conditions make 24 cases, and a new entry in the table adds
    /// three more by itself.
    /// </summary>
    public static TheoryData<string, string> DamageCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string damage in damages.Keys)
        {
            foreach (string backup in new[] { "sound backup", "no backup", "damaged backup" })
            {
                cases.Add(damage, backup);
            }
        }

        return cases;
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void ADamagedFileIsKeptAsideAndTheBackupOrDefaultsUsed(string damage, string backup)
    {
        string path = folder.File("prefs.dat");
        string backupPath = path + ".bak";
        byte[] damagedBackup = [];
        // The main file holds 200 coins and the backup 100, so the number loaded later tells which
        // of the two was read.
        byte[] damaged = damages[damage](SavedFile.Write(path, ("coins", 200)));
        SavedFile.Write(backupPath, ("coins", 100));
        File.WriteAllBytes(path, damaged);
        if (backup == "no backup")
        {
            File.Delete(backupPath);
        }
        else if (backup == "damaged backup")
        {
            // The backup gets the same damage as the main file, so both are expected under the
            // same kind of suffix below.
            damagedBackup = damages[damage](File.ReadAllBytes(backupPath));
            File.WriteAllBytes(backupPath, damagedBackup);
        }

        using var store = new FilePreferences(path, log.Add);

        // A file of a newer format is not treated as corrupt and gets a suffix of its own. Both
        // kinds count from 1 here because the folder is fresh.
        string aside = path + (damage == "newer format" ? ".newer-1" : ".corrupt-1");
        // One line must cover the whole recovery, even when the main file and the backup are both
        // damaged.
        string line = Assert.Single(log);
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));
        if (backup == "sound backup")
        {
            Assert.Equal(100, store.GetInt("coins"));
            Assert.Contains("loaded the backup", line);
        }
        else
        {
            Assert.False(store.HasKey("coins"));
            Assert.Contains("starting from default settings", line);
        }

        if (backup == "damaged backup")
        {
            Assert.Equal(damagedBackup, File.ReadAllBytes(backupPath + (damage == "newer format" ? ".newer-1" : ".corrupt-1")));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileCutAtAnyOffsetIsKeptAsideAndNeverReadInPart(bool withBackup)
    {
        byte[] backup = SavedFile.Write(folder.File("source", "backup.dat"), ("coins", 100));
        byte[] saved = SavedFile.Write(folder.File("source", "prefs.dat"), ("coins", 200), ("level", 3));

        // Tries lengths from 0 to one byte short of the whole file. Each cut has its own folder,
        // so the file kept aside is numbered 1 each time and nothing is left over from the cut
        // before.
        for (int length = 0; length < saved.Length; length++)
        {
            string path = folder.File($"cut-{length}", "prefs.dat");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, saved[..length]);
            if (withBackup)
            {
                File.WriteAllBytes(path + ".bak", backup);
            }

            log.Clear();
            using var store = new FilePreferences(path, log.Add);

            Assert.True(log.Count == 1, $"cut at {length}: {log.Count} log lines");
            Assert.Equal(saved[..length], File.ReadAllBytes(path + ".corrupt-1"));
            Assert.Equal(withBackup ? 100 : -1, store.GetInt("coins", -1));
            // Only the cut file ever held "level", not the backup, so finding the key would prove
            // that part of the cut file had been read.
            Assert.False(store.HasKey("level"), $"cut at {length}: read part of the file");
        }
    }

    [Fact]
    public void AFileFromANewerVersionSurvivesLaterSaves()
    {
        string path = folder.File("prefs.dat");
        byte[] newer = NewerFormat(SavedFile.Write(path, ("coins", 200)));
        File.WriteAllBytes(path, newer);

        using (var store = new FilePreferences(path, log.Add))
        {
            // Two saves are needed to prove the point. A save turns the previous file into the
            // backup, so a newer file left under the main name would outlive the first save as the
            // backup and be lost in the second.
            store.SetInt("coins", 1);
            store.Flush();
            store.SetInt("coins", 2);
            store.Flush();
        }

        Assert.Contains("newer", Assert.Single(log));
        Assert.Equal(newer, File.ReadAllBytes(path + ".newer-1"));
        Assert.Equal(2, SavedFile.Read(path).GetInt("coins", 0));
    }

    [Fact]
    public void FilesKeptAsideEarlierAreNeverOverwrittenAndOnlyTheNewestFewStay()
    {
        string path = folder.File("prefs.dat");
        File.WriteAllText(path + ".corrupt-1", "first");
        File.WriteAllText(path + ".corrupt-2", "second");

        File.WriteAllText(path, "third");
        // Numbers 1 and 2 are taken, so this file must become number 3 without touching them.
        new FilePreferences(path, log.Add).Dispose();
        Assert.Equal(["first", "second", "third"], Aside(path));

        // Each further damaged file is numbered on from the last, and the oldest give way so three stay.
        foreach (string damaged in new[] { "fourth", "fifth", "sixth" })
        {
            // "fourth" becomes number 4 and pushes out number 1, "fifth" pushes out 2 and "sixth"
            // pushes out 3, which leaves 4, 5 and 6.
            File.WriteAllText(path, damaged);
            new FilePreferences(path, log.Add).Dispose();
        }

        Assert.Equal(["fourth", "fifth", "sixth"], Aside(path));
        Assert.Equal("sixth", File.ReadAllText(path + ".corrupt-6"));
        // One line for "third" and one for each of the three files in the loop; dropping the
        // oldest files adds none.
        Assert.Equal(4, log.Count);
        Assert.Contains($"kept it as {path}.corrupt-6", log[^1]);
    }

    /// <summary>The contents of the damaged files kept aside, in the order of their numbers.</summary>
    private static string[] Aside(string path) =>
        [.. Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.dat.corrupt-*")
            .OrderBy(f => int.Parse(f[(f.LastIndexOf('-') + 1)..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(File.ReadAllText)];

    [Fact]
    public void AMissingFileWithASoundBackupLoadsTheBackup()
    {
        string path = folder.File("prefs.dat");
        // Only the backup is written, so there is nothing to keep aside, yet the log must still
        // say where the values came from.
        SavedFile.Write(path + ".bak", ("coins", 100));

        using var store = new FilePreferences(path, log.Add);

        Assert.Equal(100, store.GetInt("coins"));
        Assert.Contains("missing", Assert.Single(log));
    }

    private static byte[] FlipBit(byte[] sound, int offset)
    {
        // Works on a copy, so the caller's sound bytes stay as they were.
        byte[] damaged = [.. sound];
        // An exclusive or always changes the byte: 0x00 becomes 0x10, and 0x10 becomes 0x00.
        damaged[offset] ^= 0x10;
        return damaged;
    }

    // A later version may change everything after the version field; here it keeps the layout and a valid checksum.
    private static byte[] NewerFormat(byte[] sound)
    {
        // Strips the old header and checksum so that Seal can put new ones around the same
        // payload.
        byte[] payload = sound[PreferencesFileFormat.HeaderLength..^PreferencesFileFormat.ChecksumLength];
        byte[] newer = PreferencesFileFormat.Seal(PreferencesFileFormat.CurrentVersion + 1, payload);
        // Proves that the version really sits at offset 4 and was raised by one, so the test file
        // is refused for its version and not for some other damage.
        Assert.Equal(PreferencesFileFormat.CurrentVersion + 1, BinaryPrimitives.ReadUInt16LittleEndian(newer.AsSpan(4)));
        return newer;
    }
}
