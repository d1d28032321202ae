/*
 * AudioSource drives its voice through these calls, and AudioSystem stops it before Release.
 */
namespace Strikeline.Engine;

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
    /// <summary>
    /// False while paused, so AudioSource keeps its own paused flag.
    /// </summary>
    bool IsPlaying { get; }
    void Release();
}
