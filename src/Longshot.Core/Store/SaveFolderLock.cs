namespace Longshot.Core.Store;

/// <summary>
/// Held while a game runs on a save folder, so that two games never overwrite each other's
/// progress. The operating system lets it go when the process ends, however it ends.
/// </summary>
/// <remarks>
/// On Unix the folder itself is locked: a lock on a file in it would be lost to anyone who deleted
/// the file, as the next game would make a new one and lock that. Windows cannot lock a folder but
/// refuses to delete a file held open without sharing, so there the lock is "progress.lock".
/// </remarks>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    private readonly IDisposable _held;

    private SaveFolderLock(IDisposable held) => _held = held;

    /// <exception cref="SaveFileRefusedException">Another game holds the folder.</exception>
    public static SaveFolderLock Take(string folder)
    {
        try
        {
            if (FileSystemChecks.LockFolder(folder) is { } held) return new SaveFolderLock(held);
            var path = Path.Combine(folder, FileName);
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (FileSystemChecks.HeldElsewhere(e))
        {
            throw new SaveFileRefusedException(
                $"another game is already running on the save folder {folder}; close it first, or give this one its own --save-dir.");
        }
    }

    public void Dispose() => _held.Dispose();
}
