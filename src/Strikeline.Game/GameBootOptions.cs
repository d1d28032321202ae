namespace Strikeline.Game;

/// <summary>How the program asked the game to start.</summary>
/// <param name="Autoplay">The bot plays: it presses START on the menu, fights on the stage and retries lost runs.</param>
/// <param name="Links">The maker's links for the character screen; the shipped (empty) ones when not given.</param>
/// <param name="AutoplayFightSeconds">With <paramref name="Autoplay"/>: seconds of each run the bot fights before it
/// lets the soldiers win (null: it fights on), so runs end and retries can be watched and timed.</param>
/// <param name="Replay">The stage plays this recorded run back instead of recording a new one.</param>
public sealed record GameBootOptions(bool Autoplay = false, MakerLinks? Links = null, float? AutoplayFightSeconds = null,
    ReplayFile? Replay = null);
