using Longshot.Core.Logging;

namespace Longshot.Desktop.Reports;

/// <summary>
/// Where the game's log lines go: standard error as always, the last lines kept for a crash
/// report, and with <c>--log</c> a file in the logs folder too, written as each line comes so a
/// game that dies still leaves its last words.
/// </summary>
public sealed class GameLog(TextWriter error) : IDisposable
{
    /// <summary>How many of the last lines a crash report carries.</summary>
    public const int TailLength = 100;

    private readonly Queue<string> _tail = new();
    private StreamWriter? _file;

    /// <summary>The log file of this run; null unless one was asked for.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The engine log's sink.</summary>
    public void Write(LogLevel level, string line) => Say($"[{level}] {line}");

    /// <summary>A message for the player, such as a record that could not be read.</summary>
    public void Say(string line)
    {
        error.WriteLine(line);
        lock (_tail)
        {
            _tail.Enqueue(line);
            if (_tail.Count > TailLength) _tail.Dequeue();
            _file?.WriteLine(line);
        }
    }

    /// <summary>The last lines, oldest first.</summary>
    public string[] Tail()
    {
        lock (_tail) return [.. _tail];
    }

    /// <summary>Starts the run's file in <paramref name="folder"/>, beginning with the lines so far.</summary>
    public void WriteToFolder(string folder, DateTime now)
    {
        var file = new StreamWriter(LogsFolder.CreateNew(folder, "log-", now)) { AutoFlush = true };
        lock (_tail)
        {
            foreach (var line in _tail) file.WriteLine(line);
            _file = file;
            FilePath = ((FileStream)file.BaseStream).Name;
        }
    }

    public void Dispose()
    {
        lock (_tail)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
