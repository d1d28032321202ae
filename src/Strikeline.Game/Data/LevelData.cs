namespace Strikeline.Game;

/// <summary>A game-table row: the stats of one level.</summary>
public sealed class LevelData
{
    public int Level;
    public float[] Stats = Array.Empty<float>();
}
