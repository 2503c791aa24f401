namespace Longshot.Core.Store;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old bytes or the new ones:
/// a temporary file beside it, flushed to disk, renamed over it, then the folder flushed.
/// </summary>
public static class AtomicFile
{
    private const int MaxLinks = 40;

    public static void Write(string path, byte[] bytes)
    {
        // A linked record is the player's choice of where it lives: write the target, not the link,
        // and in the target's folder, as a rename cannot cross file systems.
        var target = FinalTarget(path);
        var tmp = target + ".tmp";
        // Whatever a crash or a stranger left under the temporary name goes first: opening a pipe
        // there would wait forever, and a link would send the bytes somewhere else.
        File.Delete(tmp);
        using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, target, overwrite: true);
        FileSystemChecks.FlushFolder(Path.GetDirectoryName(target)!);
    }

    /// <summary>
    /// Proves, before a game begins, that <see cref="Write"/> can replace the file at
    /// <paramref name="path"/>: a game that cannot save must not start, as the player would lose
    /// whatever he won without a word. A file left under the temporary name is cleared away.
    /// </summary>
    /// <exception cref="SaveFileRefusedException">Nothing can be written where the record goes, and why.</exception>
    public static void CheckWritable(string path)
    {
        var target = FinalTarget(path);
        var where = target == Path.GetFullPath(path) ? path : $"{path} (a link to {target})";
        if (FileSystemChecks.KindOf(Path.GetDirectoryName(target)!) != FileKind.Folder)
            throw new SaveFileRefusedException($"{path} links to {target}, in a folder that is not there; make or mount it, or give the game another --save-dir.");
        var tmp = target + ".tmp";
        try
        {
            File.Delete(tmp);
            using (new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(tmp);
        }
        catch (Exception e) when (IsRefusedWrite(e))
        {
            if (FileSystemChecks.KindOf(tmp) == FileKind.Folder)
                throw new SaveFileRefusedException($"{tmp} is a folder, in the way of every save; move it away, or give the game another --save-dir.");
            throw new SaveFileRefusedException($"the progress in {where} cannot be saved ({Why(e)}); give the game another --save-dir.");
        }
    }

    /// <summary>
    /// The disk would not take a write: full, read-only, taken away, or past a limit on file size
    /// (which the runtime reports as an argument out of range).
    /// </summary>
    public static bool IsRefusedWrite(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    /// <summary>Why a write was refused, as a phrase.</summary>
    public static string Why(Exception e) =>
        e is ArgumentOutOfRangeException ? "the file would be larger than this system lets a file grow" : e.Message.TrimEnd('.');

    /// <summary>Where the links from <paramref name="path"/> end, whether or not a file is there yet.</summary>
    /// <exception cref="SaveFileRefusedException">The links go round in a loop.</exception>
    public static string FinalTarget(string path, string meant = "a saved record")
    {
        var at = Path.GetFullPath(path);
        for (int i = 0; i < MaxLinks; i++)
        {
            if (new FileInfo(at).LinkTarget is not { } next) return at;
            at = Path.GetFullPath(next, Path.GetDirectoryName(at)!);
        }
        throw new SaveFileRefusedException($"{path} is a loop of links, not {meant}; move it away, or give the game another --save-dir.");
    }
}
