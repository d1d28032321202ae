namespace Strikeline.Game;

/// <summary>Records and achievement counters of the player.</summary>
public sealed class MyAchievement
{
    public List<int>? questCompleted = new();
    public int highScore;
    /// <summary>Coins collected in total.</summary>
    public int gold;
    public int playTime;
    /// <summary>Gifts received in total, without cap.</summary>
    public int watchVideo;
    /// <summary>Number of game overs.</summary>
    public int dead;
    /// <summary>Enemies killed in total.</summary>
    public int killEnemy1;
}
