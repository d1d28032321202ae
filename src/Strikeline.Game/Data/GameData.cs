namespace Strikeline.Game;

/// <summary>The game tables: level-ups, shop items, achievements and colours. Not part of the save file.</summary>
public sealed class GameData
{
    public List<LevelData> LevelUps = new();
    public List<ShopItem> ShopItems = new();
    public List<AchimentData> AchiementDatas = new();
    public List<ColorData> ColorDatas = new();
}
