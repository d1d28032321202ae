namespace Strikeline.Engine;

/// <summary>
/// The host's log. Every line is kept (tests read them) and forwarded to an optional sink
/// (the desktop program prints warnings and errors).
/// </summary>
public sealed class EngineLog
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>Debug lines are frequent (the loading bar writes one per frame); they are kept only when asked.</summary>
    public bool KeepDebug { get; set; }

    public Action<LogEntry>? Sink { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (level != LogLevel.Debug || KeepDebug) _entries.Add(entry);
        Sink?.Invoke(entry);
    }

    public bool Contains(string message, LogLevel? level = null) =>
        _entries.Exists(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => _entries.Count(e => e.Message == message);
}
