namespace Strikeline.Game;

/// <summary>The game state's checksum at the end of a frame of the run (one at every whole second played).</summary>
public readonly record struct RunChecksum(int frame, ulong hash);
