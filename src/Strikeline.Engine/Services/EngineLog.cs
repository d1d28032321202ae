using System.Collections;

namespace Strikeline.Engine;

/// <summary>
/// The host's log. Every line is kept (tests read them) and forwarded to an optional sink
/// (the desktop program prints warnings and errors). A line that repeats the one before it is kept as one
/// more of that run rather than a new entry, so a burst of the same line (a crowd's dropped sounds) costs the
/// frame no memory; <see cref="Entries"/> still reads every line, repeats included, in order.
/// </summary>
public sealed class EngineLog
{
    private readonly Lines _lines = new();

    /// <summary>Debug lines are frequent (the loading bar writes one per frame); they are kept only when asked.</summary>
    public bool KeepDebug { get; set; }

    public Action<LogEntry>? Sink { get; set; }

    public IReadOnlyList<LogEntry> Entries => _lines;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (level != LogLevel.Debug || KeepDebug) _lines.Add(entry);
        Sink?.Invoke(entry);
    }

    public bool Contains(string message, LogLevel? level = null) =>
        _lines.Runs.Exists(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => _lines.Count(e => e.Message == message);

    /// <summary>Every line written, stored as runs of equal lines.</summary>
    private sealed class Lines : IReadOnlyList<LogEntry>
    {
        // Each run's line, and the number of lines written up to the end of it.
        public readonly List<LogEntry> Runs = new();
        private readonly List<int> _ends = new();

        public int Count => _ends.Count == 0 ? 0 : _ends[^1];

        public LogEntry this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
                // The first run ending after the index holds it.
                int lo = 0, hi = _ends.Count - 1;
                while (lo < hi)
                {
                    int mid = (lo + hi) >> 1;
                    if (_ends[mid] > index) hi = mid;
                    else lo = mid + 1;
                }
                return Runs[lo];
            }
        }

        public void Add(LogEntry entry)
        {
            if (Runs.Count > 0 && Runs[^1] == entry) _ends[^1]++;
            else
            {
                Runs.Add(entry);
                _ends.Add(Count + 1);
            }
        }

        public IEnumerator<LogEntry> GetEnumerator()
        {
            int start = 0;
            for (int run = 0; run < Runs.Count; run++)
            {
                for (int i = start; i < _ends[run]; i++) yield return Runs[run];
                start = _ends[run];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
