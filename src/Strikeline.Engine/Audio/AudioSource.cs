namespace Strikeline.Engine;

/// <summary>
/// Plays one clip at a time on a voice of its own. The voice is made on the first play and given back
/// when the source is destroyed. Hiding the source's object silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioBus _bus;
    private bool _paused;
    private float _playbackTime;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying || _paused) Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(AudibleVolume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.SetPitch(value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>A muted source keeps playing (and its timing) without being heard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(AudibleVolume);
        }
    }

    /// <summary>Whose loudness setting this source answers to.</summary>
    public AudioBus Bus
    {
        get => _bus;
        set
        {
            _bus = value;
            _voice?.SetVolume(AudibleVolume);
        }
    }

    /// <summary>The volume the voice plays at: the source's own, its bus's and the host's mute.</summary>
    public float AudibleVolume => _mute ? 0f : _volume * Host.Audio.Gain(_bus);

    internal void ApplyVolume() => _voice?.SetVolume(AudibleVolume);

    /// <summary>Starts the clip whenever the source wakes or is shown again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>False while paused, like a stopped source.</summary>
    public bool IsPlaying => _voice is not null && _voice.IsPlaying;

    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip (0 when stopped).</summary>
    public float PlaybackTime => _playbackTime;


    /// <summary>Starts the clip from the beginning; a hidden or disabled source stays silent.</summary>
    public void Play()
    {
        if (_clip is null || IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning("Can not play a disabled audio source");
            return;
        }
        _voice ??= Host.Audio.Acquire(this);
        _voice.Play(_clip, AudibleVolume, _pitch, _loop);
        _paused = false;
        _playbackTime = 0f;
    }

    public void Stop()
    {
        _voice?.Stop();
        _paused = false;
        _playbackTime = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _voice!.Pause();
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _voice!.Resume();
        _paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        // A copy gets a voice of its own when it first plays.
        _voice = null;
        _paused = false;
        _playbackTime = 0f;
    }

    internal void ReleaseVoice()
    {
        if (_voice is null) return;
        var voice = _voice;
        _voice = null;
        _paused = false;
        _playbackTime = 0f;
        Host.Audio.Release(this, voice);
    }

    /// <summary>Keeps <see cref="PlaybackTime"/> in step with the voice (real seconds, like the sound).</summary>
    internal void AdvanceClock(float realDelta)
    {
        if (_voice is null || _clip is null) return;
        if (_paused) return;
        if (!_voice.IsPlaying)
        {
            _playbackTime = 0f;
            return;
        }
        float length = _clip.Length;
        _playbackTime += realDelta * MathF.Abs(_pitch);
        if (_playbackTime < length) return;
        _playbackTime = _loop && length > 0f ? _playbackTime % length : length;
    }
}
