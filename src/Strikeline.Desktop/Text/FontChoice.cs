namespace Strikeline.Desktop;

/// <summary>The font files found for the game's text; <see cref="BoldPath"/> is null when the family has no bold file.</summary>
public sealed record FontChoice(string Family, string RegularPath, string? BoldPath);
