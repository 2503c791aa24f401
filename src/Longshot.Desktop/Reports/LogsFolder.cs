using System.Globalization;

namespace Longshot.Desktop.Reports;

/// <summary>
/// The <c>logs</c> folder inside the save folder, where crash reports and the <c>--log</c> files go.
/// Each kind keeps only its newest few, so a game that fails every day does not fill the disk.
/// </summary>
public static class LogsFolder
{
    public const string Name = "logs";

    /// <summary>How many files of one kind are kept.</summary>
    public const int Kept = 5;

    public static string In(string saveFolder) => Path.Combine(saveFolder, Name);

    /// <summary>
    /// Creates a new file named <paramref name="prefix"/> and the time, in the folder, and lets
    /// only the newest <see cref="Kept"/> of that kind stay. The time in the name sorts as it reads.
    /// </summary>
    public static FileStream CreateNew(string folder, string prefix, DateTime now)
    {
        Directory.CreateDirectory(folder);
        string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        FileStream? file = null;
        for (int n = 1; file is null; n++)
        {
            var path = Path.Combine(folder, n == 1 ? $"{prefix}{stamp}.txt" : $"{prefix}{stamp}-{n}.txt");
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (File.Exists(path) && n < 100) { }
        }
        Prune(folder, prefix, file.Name);
        return file;
    }

    private static void Prune(string folder, string prefix, string keep)
    {
        var old = Directory.GetFiles(folder, prefix + "*.txt").Where(f => f != keep).Order(StringComparer.Ordinal).ToList();
        for (int i = 0; i < old.Count - (Kept - 1); i++)
        {
            try
            {
                File.Delete(old[i]);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
