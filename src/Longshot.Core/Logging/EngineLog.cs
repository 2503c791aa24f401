using System.Runtime.CompilerServices;
using System.Text;

namespace Longshot.Core.Logging;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine log. Diagnostic lines are off by default and then cost nothing: the interpolated
/// string is never formatted. Warnings and errors always reach the sink.
/// </summary>
public sealed class EngineLog
{
    private readonly Action<LogLevel, string> _sink;

    public EngineLog(Action<LogLevel, string>? sink = null) =>
        _sink = sink ?? ((level, line) => Console.Error.WriteLine($"[{level}] {line}"));

    /// <summary>When false (the default) Debug and Info lines are dropped unformatted.</summary>
    public bool Verbose { get; set; }

    public void Debug([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (line.Enabled) _sink(LogLevel.Debug, line.ToStringAndClear());
    }

    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (line.Enabled) _sink(LogLevel.Info, line.ToStringAndClear());
    }

    public void Debug(string line) { if (Verbose) _sink(LogLevel.Debug, line); }

    public void Warning(string line) => _sink(LogLevel.Warning, line);

    public void Error(string line) => _sink(LogLevel.Error, line);
}

/// <summary>Formats only when the log is verbose.</summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private StringBuilder? _builder;

    public LogLine(int literalLength, int formattedCount, EngineLog log, out bool enabled)
    {
        Enabled = enabled = log.Verbose;
        _builder = enabled ? new StringBuilder(literalLength + formattedCount * 8) : null;
    }

    public bool Enabled { get; }

    public readonly void AppendLiteral(string s) => _builder?.Append(s);

    public readonly void AppendFormatted<T>(T value) => _builder?.Append(value);

    public string ToStringAndClear()
    {
        var s = _builder?.ToString() ?? "";
        _builder = null;
        return s;
    }
}
