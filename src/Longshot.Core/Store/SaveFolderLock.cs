namespace Longshot.Core.Store;

/// <summary>
/// Held while a game runs on a save folder, so that two games never overwrite each other's
/// progress. The operating system lets it go when the process ends, however it ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <exception cref="SaveFileRefusedException">Another game holds the folder.</exception>
    public static SaveFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new SaveFileRefusedException(
                $"another game is already running on the save folder {folder}; close it first, or give this one its own --save-dir.");
        }
    }

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// The lock is taken, as opposed to the folder being unwritable: "would block" on Linux and
    /// macOS, a sharing violation on Windows. Anything else is reported as what it is.
    /// </summary>
    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
