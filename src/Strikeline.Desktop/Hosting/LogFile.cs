using System.Globalization;
using System.Text;

namespace Strikeline.Desktop;

/// <summary>
/// The program's log lines, also kept in the data folder as "strikeline.log" for a bug report. Each start moves the
/// last runs' files one number up ("strikeline.1.log" is the run before) and keeps <see cref="KeptRuns"/> of them.
/// Every line is flushed as it is written, so a run that ends abruptly keeps what it said. A folder that cannot hold
/// the file costs only the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "strikeline.log";
    public const int KeptRuns = 3;

    private readonly StreamWriter? _writer;

    private LogFile(StreamWriter? writer, string? problem)
    {
        _writer = writer;
        Problem = problem;
    }

    /// <summary>Why there is no file this run (null when there is one).</summary>
    public string? Problem { get; }

    public static string PathOf(string folder, int run) =>
        Path.Combine(folder, run == 0 ? FileName : "strikeline." + run.ToString(CultureInfo.InvariantCulture) + ".log");

    /// <summary>Moves the older runs' files up and opens a fresh one; call it only while holding the folder's lock.</summary>
    public static LogFile Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.Delete(PathOf(folder, KeptRuns));
            for (int run = KeptRuns - 1; run >= 0; run--)
                if (File.Exists(PathOf(folder, run))) File.Move(PathOf(folder, run), PathOf(folder, run + 1));
            var stream = new FileStream(PathOf(folder, 0), FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LogFile(null, e.Message);
        }
    }

    public void WriteLine(string line)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk or a removed folder loses the file's later lines, never the game.
        }
    }

    public void Dispose() => _writer?.Dispose();
}
