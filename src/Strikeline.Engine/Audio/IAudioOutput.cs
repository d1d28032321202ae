namespace Strikeline.Engine;

/// <summary>Where sound goes: one voice per audio source, so every source can play at once.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice();

    /// <summary>Advances playback by real seconds (the silent output keeps its timing this way).</summary>
    void Advance(float realDelta);
}
