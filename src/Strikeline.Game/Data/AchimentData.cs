namespace Strikeline.Game;

/// <summary>A game-table row: one achievement goal.</summary>
public sealed class AchimentData
{
    // Carried by the design; nothing in the game reads these yet.
    public int id;
    public int level;
    public string type = "";
    public int kind;
    public int target;
    public int gold;
}
