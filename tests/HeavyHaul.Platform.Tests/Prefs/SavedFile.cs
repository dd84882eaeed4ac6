using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>Reads a preferences file straight from disk, without a store and its lock.</summary>
internal static class SavedFile
{
    public static PreferenceTable Read(string path)
    {
        PreferencesFileReading reading = PreferencesFileFormat.Decode(File.ReadAllBytes(path));
        Assert.True(reading.IsSound, $"{path}: {reading.Problem}");
        return reading.Table!;
    }

    /// <summary>Saves the given ints through a real store and gives back the bytes it wrote.</summary>
    public static byte[] Write(string path, params (string Key, int Value)[] values)
    {
        using (var store = new FilePreferences(path, line => Assert.Fail(line)))
        {
            foreach ((string key, int value) in values)
            {
                store.SetInt(key, value);
            }

            store.SetString("name", "a driver's name long enough to give the file some body");
            store.Flush();
        }

        return File.ReadAllBytes(path);
    }
}
