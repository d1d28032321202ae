namespace Strikeline.Engine;

/// <summary>Where sound goes: one voice per audio source, so every source can play at once.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice();

    /// <summary>Advances playback by real seconds (the silent output keeps its timing this way).</summary>
    void Advance(float realDelta);
}

/// <summary>One playing channel.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetLoop(bool loop);
    bool IsPlaying { get; }
    void Release();
}
