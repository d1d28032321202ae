namespace Strikeline.Game;

/// <summary>A game-table row: the stats of one level.</summary>
public sealed class LevelData
{
    // Carried by the design; nothing in the game reads these yet.
    public int Level;
    public float[] Stats = Array.Empty<float>();
}
