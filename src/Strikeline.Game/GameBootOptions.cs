namespace Strikeline.Game;

/// <summary>How the program asked the game to start.</summary>
/// <param name="Autoplay">The stage plays itself.</param>
/// <param name="Links">The maker's links for the character screen; the shipped (empty) ones when not given.</param>
public sealed record GameBootOptions(bool Autoplay = false, MakerLinks? Links = null);
