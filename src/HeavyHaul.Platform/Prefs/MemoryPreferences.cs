/*
 * Hands every read, write and delete to one PreferenceTable, which checks keys and kinds and
 * counts real changes. Dirtiness comes from comparing that count with the one remembered at the
 * last Flush.
 */
namespace HeavyHaul.Platform.Prefs;

/// <summary>Preferences that live only in memory, for tests and tools. Flush just marks them clean.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable table = new();
    /// <summary>
    /// Both counts start at 0, so a new store is clean. Setting a new key makes it 1 against 0,
    /// dirty until Flush copies the count.
    /// </summary>
    private long flushedChangeCount;

    public bool IsDirty => table.ChangeCount != flushedChangeCount;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => table.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value) => table.SetString(key, value);

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.DeleteKey(key);

    public void DeleteAll() => table.DeleteAll();

    public void Flush() => flushedChangeCount = table.ChangeCount;
}
