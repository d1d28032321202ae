/*
 * Plays one clip at a time for the engine through a raylib sound alias, which shares the sample
 * data of the owner's sound but has its own volume, pitch and position. Play binds the clip and
 * starts it; Advance must then be called regularly to restart loops and notice the end. The flags
 * record what was asked for, and _hasAlias guards the raylib calls, so a clip without a sound
 * stays silent.
 */
using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>One engine voice on a sound alias of its own.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    /// <summary>raylib ignores pitches at or below zero; the engine treats them as their size, like the silent output.</summary>
    private const float MinPitch = 0.01f;

    private readonly RaylibAudioOutput _owner;
    private AudioClip? _clip;
    private Sound _alias;
    private bool _hasAlias, _loop, _playing, _paused;

    public RaylibVoice(RaylibAudioOutput owner) { _owner = owner; }

    /// <summary>
    /// A loop counts as playing in the gap between its end and the next Advance, when raylib
    /// already reports silence.
    /// </summary>
    public bool IsPlaying => _playing && !_paused && _hasAlias && (Raylib.IsSoundPlaying(_alias) || _loop);

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!ReferenceEquals(clip, _clip)) Rebind(clip);
        _loop = loop;
        _paused = false;
        _playing = _hasAlias;
        if (!_hasAlias) return;
        Raylib.StopSound(_alias);
        Raylib.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(_alias, EffectivePitch(pitch));
        Raylib.PlaySound(_alias);
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        if (_hasAlias) Raylib.StopSound(_alias);
    }

    public void Pause()
    {
        if (!_playing || !_hasAlias) return;
        _paused = true;
        Raylib.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        if (_hasAlias) Raylib.ResumeSound(_alias);
    }

    public void SetVolume(float volume)
    {
        if (_hasAlias) Raylib.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(float pitch)
    {
        if (_hasAlias) Raylib.SetSoundPitch(_alias, EffectivePitch(pitch));
    }

    public void SetLoop(bool loop) => _loop = loop;

    public void Release()
    {
        Stop();
        DropAlias();
        _owner.Forget(this);
    }

    /// <summary>raylib has no looping sounds, so a looping voice is re-triggered once it has run out.</summary>
    internal void Advance()
    {
        // A paused alias does not report as playing, so without the _paused test a paused loop
        // would start over.
        if (!_playing || _paused || !_hasAlias) return;
        if (Raylib.IsSoundPlaying(_alias)) return;
        if (_loop) Raylib.PlaySound(_alias);
        else _playing = false;
    }

    private void Rebind(AudioClip clip)
    {
        DropAlias();
        _clip = clip;
        Sound? sound = _owner.SoundFor(clip);
        // _clip is already set here, so playing the same clip again does not ask the owner a
        // second time.
        if (sound is null) return;
        _alias = Raylib.LoadSoundAlias(sound.Value);
        _hasAlias = true;
    }

    private void DropAlias()
    {
        if (_hasAlias) Raylib.UnloadSoundAlias(_alias);
        _hasAlias = false;
        _clip = null;
    }

    /// <summary>
    /// A pitch of -1.5 plays at 1.5, and 0 at 0.01.
    /// </summary>
    private static float EffectivePitch(float pitch) => MathF.Max(MathF.Abs(pitch), MinPitch);
}
