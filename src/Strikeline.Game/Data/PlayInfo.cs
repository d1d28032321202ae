namespace Strikeline.Game;

/// <summary>Root of the save record: the player's data and the records kept about him.</summary>
public sealed class PlayInfo
{
    public MyData MyData = new();
    public MyAchievement MyAchi = new();
}
