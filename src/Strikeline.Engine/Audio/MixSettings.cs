namespace Strikeline.Engine;

/// <summary>How <see cref="AudioMixer"/> mixes: its rate, its limiter, the variety of one-shots and the copy cap.</summary>
public sealed record MixSettings
{
    public int SampleRate { get; init; } = 44100;

    /// <summary>No sample of the mix goes over this, in dB of full scale.</summary>
    public float CeilingDb { get; init; } = -1f;

    /// <summary>The limiter brings its gain down over this long before a peak (and delays the sound by as much).</summary>
    public float LookAheadSeconds { get; init; } = 0.005f;

    /// <summary>Time constant of the limiter's gain going back up, in decibels; long enough not to pump.</summary>
    public float ReleaseSeconds { get; init; } = 0.15f;

    /// <summary>Each play of a one-shot is pitched by a factor up to this much either side of 1.</summary>
    public float PitchVariety { get; init; } = 0.05f;

    /// <summary>Each play of a one-shot is up to this many dB louder or softer.</summary>
    public float LevelVarietyDb { get; init; } = 2f;

    /// <summary>Starts of one clip this close together count as copies of one another.</summary>
    public float CopyWindowSeconds { get; init; } = 0.03f;

    /// <summary>Copies heard at once; later ones in the window play silently (their timing kept).</summary>
    public int MaxCopies { get; init; } = 3;

    /// <summary>Each further copy is this many dB below the one before.</summary>
    public float CopyStepDb { get; init; } = -4f;

    /// <summary>A copy starts up to this much later than asked, so copies do not land as one.</summary>
    public float CopySpreadSeconds { get; init; } = 0.02f;

    /// <summary>Fade of a sound cut off (stopped, paused, restarted) and of one starting away from zero.</summary>
    public float RampSeconds { get; init; } = 0.005f;

    /// <summary>Every play as asked: no variety, no cap, no spread (tests compare the mix with plain sums).</summary>
    public static MixSettings Plain { get; } = new()
    {
        PitchVariety = 0f, LevelVarietyDb = 0f, MaxCopies = int.MaxValue, CopyStepDb = 0f, CopySpreadSeconds = 0f,
    };
}
