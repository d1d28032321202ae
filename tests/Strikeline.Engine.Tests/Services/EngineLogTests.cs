/*
 * Writes short scripted sequences to an EngineLog and compares each way of reading it with a plain
 * list of the same lines. Parse turns the script into entries, which go to the log one by one
 * while its Sink gathers them too.
 */
namespace Strikeline.Engine.Tests;

public class EngineLogTests
{
    private const LogLevel W = LogLevel.Warning, E = LogLevel.Error, D = LogLevel.Debug;

    /// <summary>
    /// A word is a level letter, a colon and the message. The cases cover no lines, unbroken
    /// repeats, repeats interrupted by another level or message, and a debug line between two equal
    /// errors.
    /// </summary>
    public static TheoryData<string> Writes => new()
    {
        "",
        "E:a",
        "E:a E:a E:a",
        "E:a W:a E:a",
        "E:a E:a W:b W:b W:b E:a",
        "W:x E:y E:y E:y E:y W:x W:x E:y",
        "E:a D:a E:a",
    };

    /// <summary>Repeats are stored as runs; every reading of the log still sees each line written, in order.</summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void The_log_reads_back_every_line_as_written_repeats_included(string writes)
    {
        var lines = Parse(writes);
        var log = new EngineLog();
        var sunk = new List<LogEntry>();
        log.Sink = sunk.Add;
        foreach (var line in lines) log.Write(line.Level, line.Message);

        // Debug lines reach the sink but not Entries: "E:a D:a E:a" keeps two lines and sinks
        // three.
        var kept = lines.Where(l => l.Level != D).ToList();
        Assert.Equal(kept, log.Entries);
        Assert.Equal(kept.Count, log.Entries.Count);
        for (int i = 0; i < kept.Count; i++) Assert.Equal(kept[i], log.Entries[i]);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Entries[kept.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Entries[-1]);
        Assert.Equal(lines, sunk);
        // No script writes "z", so it checks the answers for an unknown message: a count of 0 and
        // false.
        foreach (var message in new[] { "a", "b", "x", "y", "z" })
        {
            Assert.Equal(kept.Count(l => l.Message == message), log.Count(message));
            Assert.Equal(kept.Any(l => l.Message == message && l.Level == E), log.Contains(message, E));
            Assert.Equal(kept.Any(l => l.Message == message), log.Contains(message));
        }
    }

    /// <summary>
    /// Messages cannot hold spaces, as these part the words, and an empty script gives an empty
    /// list.
    /// </summary>
    private static List<LogEntry> Parse(string writes) =>
        writes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => new LogEntry(w[0] switch { 'W' => W, 'E' => E, _ => D }, w[2..]))
            .ToList();
}
