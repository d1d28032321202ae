namespace Strikeline.Game;

/// <summary>Holder of the game tables; nothing fills or reads them, and they are not saved.</summary>
public sealed class GameDataCore
{
    // Carried by the design; nothing in the game reads it yet.
    public GameData gameData = new();
}
