namespace HeavyHaul.Platform.Prefs;

/// <summary>The files that belong to one preferences store, all kept in the same folder so renames stay atomic.</summary>
internal sealed class PreferencesFiles
{
    public PreferencesFiles(string dataPath)
    {
        Data = Path.GetFullPath(dataPath);
        Folder = Path.GetDirectoryName(Data) ?? throw new ArgumentException($"'{dataPath}' names no file.", nameof(dataPath));
        Backup = Data + ".bak";
        Temp = Data + ".tmp";
        Lock = Path.ChangeExtension(Data, ".lock");
        if (Lock == Data)
        {
            Lock = Data + ".lock";
        }
    }

    public string Data { get; }

    public string Folder { get; }

    /// <summary>The state before the last save.</summary>
    public string Backup { get; }

    /// <summary>A save in progress; whatever is left here after a crash is never read.</summary>
    public string Temp { get; }

    /// <summary>Held open by the running copy of the game that owns the store.</summary>
    public string Lock { get; }
}
