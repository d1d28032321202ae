using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The level each role is made at, in dB of full scale, as heard through the mix at the sound's catalogue
/// volume: for effects the root mean square of their loudest 100 ms, for the music that of the whole loop.
/// The catalogue scales every take of every clip to its role's level, so the balance holds whatever a
/// recipe's raw loudness.
/// </summary>
public static class SoundLevels
{
    /// <summary>The stretch over which an effect's level is taken.</summary>
    public const float MomentSeconds = 0.1f;

    public static float TargetDb(SoundRole role) => role switch
    {
        SoundRole.Player => -13f,
        SoundRole.Arrow => -16f,
        SoundRole.Enemy => -18f,
        SoundRole.Interface => -19f,
        SoundRole.Charge => -20f,
        _ => -22f,
    };

    /// <summary>
    /// The highest peak a sound of the role reaches at its catalogue volume, in dB of full scale: effects with
    /// spikier peaks have them rounded off when they are made; the theme is made under it.
    /// </summary>
    public static float PeakDb(SoundRole role) => role switch
    {
        SoundRole.Player => -3f,
        SoundRole.Arrow => -5f,
        SoundRole.Enemy => -8f,
        SoundRole.Interface => -8f,
        SoundRole.Charge => -10f,
        _ => -6f,
    };

    /// <summary>The level of samples as a sound of this role is measured, linear.</summary>
    public static float LevelOf(ReadOnlySpan<float> samples, int sampleRate, SoundRole role) =>
        AudioMeasure.LoudestRms(samples, role == SoundRole.Music ? samples.Length : (int)(MomentSeconds * sampleRate));
}
