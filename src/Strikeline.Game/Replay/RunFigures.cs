using System.Globalization;

namespace Strikeline.Game;

/// <summary>What a run ended with: its score, kills, the wave reached (as shown, from 1), lives lost and seconds played.</summary>
public readonly record struct RunFigures(int score, int kills, int wave, int livesLost, float seconds)
{
    /// <summary>"score S, kills K, wave W, lives lost L, time T s", the form scripts compare.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "score {0}, kills {1}, wave {2}, lives lost {3}, time {4:0.0} s", score, kills, wave, livesLost, seconds);
}
