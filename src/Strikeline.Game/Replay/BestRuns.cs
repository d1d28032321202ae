using System.Globalization;
using System.Text;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One of the best runs: its figures, weapon, date and the replay file that holds it.</summary>
public sealed record BestRun(RunFigures Figures, string Weapon, long DateTicks, string ReplayPath);

/// <summary>
/// The ten best runs by score, in "bestruns.txt" in the data folder beside the save file (which stays as it is), each
/// with its replay in "replays/". The last finished run's replay is "replays/last.replay" whether it made the list or
/// not. Files are replaced atomically; writes run one after another off the frame thread.
/// </summary>
public static class BestRuns
{
    public const string ListFileName = "bestruns.txt";
    public const string FolderName = "replays";
    public const string LastRunFileName = "last.replay";
    public const int Kept = 10;
    private const string Header = "strikeline best runs 1";
    private const int MaxListBytes = 64 * 1024;

    private static readonly object WriteLock = new();
    private static Task Pending = Task.CompletedTask;

    public static string ReplayFolder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Writes the run's replay and puts it among the best runs when its score earns a place.</summary>
    public static Task SaveInBackground(string dataFolder, ReplayFile run, EngineLog log)
    {
        lock (WriteLock)
        {
            Pending = Pending.ContinueWith(_ => Save(dataFolder, run, log), TaskScheduler.Default);
            return Pending;
        }
    }

    /// <summary>Waits for every run still being written (the program's end).</summary>
    public static void WaitForWrites()
    {
        Task pending;
        lock (WriteLock) pending = Pending;
        pending.Wait();
    }

    private static void Save(string dataFolder, ReplayFile run, EngineLog log)
    {
        try
        {
            // The save's write at the game over makes the data folder when it is gone; this one only goes inside it.
            if (!Directory.Exists(dataFolder)) return;
            string folder = ReplayFolder(dataFolder);
            Directory.CreateDirectory(folder);
            byte[] bytes = run.Encode();
            AtomicFile.WriteAllBytes(Path.Combine(folder, LastRunFileName), bytes);
            var list = Read(dataFolder);
            int place = list.FindIndex(b => b.Figures.score < run.figures.score);
            if (place < 0) place = list.Count;
            if (place >= Kept) return;
            string name = string.Create(CultureInfo.InvariantCulture, $"run-{run.dateTicks}-{run.figures.score}.replay");
            string path = Path.Combine(folder, name);
            AtomicFile.WriteAllBytes(path, bytes);
            list.Insert(place, new BestRun(run.figures, run.weapon, run.dateTicks, path));
            while (list.Count > Kept)
            {
                var dropped = list[^1];
                list.RemoveAt(list.Count - 1);
                if (dropped.ReplayPath != path && list.TrueForAll(b => b.ReplayPath != dropped.ReplayPath)) File.Delete(dropped.ReplayPath);
            }
            AtomicFile.WriteAllBytes(Path.Combine(dataFolder, ListFileName), Encode(list));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The run's replay could not be saved: " + e.Message);
        }
    }

    /// <summary>The best runs, best first; a missing or damaged list reads as the lines that make sense (or none).</summary>
    public static List<BestRun> Read(string dataFolder)
    {
        var runs = new List<BestRun>();
        string text;
        try
        {
            text = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(Path.Combine(dataFolder, ListFileName), MaxListBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return runs;
        }
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header) return runs;
        foreach (string raw in lines.Skip(1))
        {
            var f = raw.TrimEnd('\r').Split('\t');
            if (f.Length != 9) continue;
            var inv = CultureInfo.InvariantCulture;
            if (!int.TryParse(f[0], inv, out int score) || !int.TryParse(f[1], inv, out int kills) ||
                !int.TryParse(f[2], inv, out int wave) || !int.TryParse(f[3], inv, out int lost) ||
                !float.TryParse(f[4], NumberStyles.Float, inv, out float seconds) || !long.TryParse(f[6], inv, out long date))
                continue;
            string file = f[8];
            if (file.Length == 0 || file.Contains('/') || file.Contains('\\') || file.Contains("..", StringComparison.Ordinal)) continue;
            runs.Add(new BestRun(new RunFigures(score, kills, wave, lost, seconds), f[5], date,
                Path.Combine(ReplayFolder(dataFolder), file)));
            if (runs.Count == Kept) break;
        }
        runs.Sort((a, b) => b.Figures.score.CompareTo(a.Figures.score));
        return runs;
    }

    private static byte[] Encode(List<BestRun> list)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var b in list)
        {
            var f = b.Figures;
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{f.score}\t{f.kills}\t{f.wave}\t{f.livesLost}\t{f.seconds:0.0}\t{b.Weapon}\t{b.DateTicks}\t-\t{Path.GetFileName(b.ReplayPath)}\n"));
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
