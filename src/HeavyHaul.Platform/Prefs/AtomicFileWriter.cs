using Microsoft.Win32.SafeHandles;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// Replaces the store's file so that a crash or power cut at any moment leaves either the old or the
/// new contents under its name, never a mix: the new bytes go to a temporary file that is synced to disk
/// first, the current file is hard-linked as the backup, and a rename puts the new one in its place.
/// A sync that fails is a failed save: the temporary file is removed and the current file stays.
/// </summary>
internal static class AtomicFileWriter
{
    /// <param name="files">The store's files.</param>
    /// <param name="contents">The whole new file.</param>
    /// <param name="syncFile">Syncs the temporary file to the disk; 0 when it worked, else an error number.</param>
    public static void Write(PreferencesFiles files, byte[] contents, Func<SafeFileHandle, int> syncFile)
    {
        Directory.CreateDirectory(files.Folder);
        try
        {
            // No buffering: a full disk shows up here, not later in Dispose.
            using (var stream = new FileStream(files.Temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                int error = syncFile(stream.SafeFileHandle);
                if (error != 0)
                {
                    throw new IOException($"the new file could not be synced to the disk (error {error})");
                }
            }

            if (File.Exists(files.Data))
            {
                File.Replace(files.Temp, files.Data, files.Backup, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(files.Temp, files.Data);
            }
        }
        catch
        {
            TryDelete(files.Temp);
            throw;
        }

        DirectorySync.Flush(files.Folder);
    }

    /// <summary>Removes a file if it can; a leftover temporary file does no harm, it only takes space.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
