namespace Strikeline.Game;

/// <summary>A game-table row: one achievement goal.</summary>
public sealed class AchimentData
{
    public int id;
    public int level;
    public string type = "";
    public int kind;
    public int target;
    public int gold;
}
