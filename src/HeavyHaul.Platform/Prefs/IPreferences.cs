namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// A persistent key-value store of integers, floats and strings. A key holds one value of one kind;
/// reading it as another kind gives the default.
/// </summary>
public interface IPreferences
{
    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int, replacing whatever the key held, of any kind. Changes memory only; see <see cref="Flush"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, bit for bit as it was set; <paramref name="defaultValue"/> when missing or of another kind.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float, replacing whatever the key held. Changes memory only; see <see cref="Flush"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another kind.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string of any content, replacing whatever the key held. Changes memory only; see <see cref="Flush"/>.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key, if it is there.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>True when a change has not yet reached storage.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to storage. The engine calls this at the end of a frame that changed something, and on quit.</summary>
    void Flush();
}
