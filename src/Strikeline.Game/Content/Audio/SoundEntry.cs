namespace Strikeline.Game;

/// <summary>One authored catalogue line: the sound's name, how it is played, and the recipe that makes its samples.</summary>
public sealed record SoundEntry(string Name, float Volume, float Pitch, bool Loop, bool Music, int SampleRate, Func<float[]> Recipe);
