namespace Strikeline.Game;

/// <summary>The game-wide status every part consults. Only Paused, GameOver and Watching halt anything.</summary>
public enum GameStatus
{
    BeforeGameStart = 0,
    GameInProgress = 1,
    Paused = 2,
    GameOver = 3,
    PlayMode = 4,
    BossBattle = 5,
    Watching = 6,
}
