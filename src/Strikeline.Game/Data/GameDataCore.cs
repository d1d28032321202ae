namespace Strikeline.Game;

/// <summary>Holder of the game tables; nothing fills or reads them, and they are not saved.</summary>
public sealed class GameDataCore
{
    public GameData gameData = new();
}
