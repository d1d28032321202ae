namespace Strikeline.Game;

/// <summary>
/// One authored catalogue line: the sound's name, how it is played, its role in the mix, and the recipe that makes
/// each of its <paramref name="Takes"/> (the take's number in, its samples out).
/// </summary>
public sealed record SoundEntry(string Name, float Volume, float Pitch, bool Loop, bool Music, int SampleRate, SoundRole Role,
    int Takes, Func<int, float[]> Recipe);
