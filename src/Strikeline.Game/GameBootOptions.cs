namespace Strikeline.Game;

/// <summary>How the program asked the game to start.</summary>
public sealed record GameBootOptions(bool Autoplay = false);
