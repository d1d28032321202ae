namespace Strikeline.Game;

/// <summary>How a replayed run came out against its recording: a match, or the first frame where it went another way.</summary>
public sealed record ReplayVerdict(bool Matches, RunFigures Figures, int Frame, string Difference)
{
    /// <summary>The line `--verify-replay` prints for <paramref name="file"/>.</summary>
    public string Line(string file) => "Replay " + file + ": " + Figures.Summary() +
        (Matches ? " — matches" : " — differs at frame " + Frame + ": " + Difference);
}
