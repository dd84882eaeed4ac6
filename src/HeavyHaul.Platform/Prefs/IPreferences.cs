namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// A persistent key-value store of integers, floats and strings. A key holds one value of one kind;
/// reading it as another kind gives the default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when a change has not yet reached storage.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to storage. The engine calls this at the end of a frame that changed something, and on quit.</summary>
    void Flush();
}
