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

    /// <summary>Where the links from <paramref name="path"/> end, whether or not a file is there yet.</summary>
    /// <exception cref="SaveFileRefusedException">The links go round in a loop.</exception>
    public static string FinalTarget(string path)
    {
        var at = Path.GetFullPath(path);
        for (int i = 0; i < MaxLinks; i++)
        {
            if (new FileInfo(at).LinkTarget is not { } next) return at;
            at = Path.GetFullPath(next, Path.GetDirectoryName(at)!);
        }
        throw new SaveFileRefusedException($"{path} is a loop of links, not a saved record; move it away, or give the game another --save-dir.");
    }
}
