namespace Strikeline.Engine;

/// <summary>One voice of <see cref="AudioMixer"/>: a clip played at a volume and pitch, once or looping.</summary>
internal sealed class MixerVoice : IAudioVoice
{
    /// <summary>Pitches at or below zero play as their size, like the silent output; zero itself as this.</summary>
    private const float MinPitch = 0.01f;

    private const int Idle = 0, Playing = 1, Paused = 2;

    private readonly AudioMixer _mixer;
    private float[] _take = Array.Empty<float>();
    private double _position;
    private double _rateRatio = 1.0;
    private float _pitch = 1f, _pitchFactor = 1f;
    private float _volume, _playGain = 1f;
    // The gain on the last sample mixed; a new volume is reached over one block, not in a step.
    private float _gain;
    private bool _loop;
    private int _delay, _fadeIn;
    private volatile int _state;

    public MixerVoice(AudioMixer mixer) { _mixer = mixer; }

    public bool IsPlaying => _state == Playing;

    private double Step => _rateRatio * MathF.Max(MathF.Abs(_pitch), MinPitch) * _pitchFactor;

    private float Target => _volume * _playGain;

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_mixer.Gate)
        {
            CutOff();
            _rateRatio = clip.SampleRate / (double)_mixer.SampleRate;
            _volume = Math.Clamp(volume, 0f, 1f);
            _pitch = pitch;
            _loop = loop;
            // A loop is heard as made (its seam depends on it); a one-shot varies with each play.
            if (loop) (_take, _pitchFactor, _playGain, _delay) = (clip.Takes[0], 1f, 1f, 0);
            else (_take, _pitchFactor, _playGain, _delay) = _mixer.OneShot(clip);
            _position = 0;
            _gain = Target;
            _fadeIn = AudioMixer.StartsLoud(_take) ? _mixer.RampSamples : 0;
            _state = Playing;
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate)
        {
            CutOff();
            _state = Idle;
            _position = 0;
        }
    }

    public void Pause()
    {
        lock (_mixer.Gate)
        {
            if (_state != Playing) return;
            CutOff();
            _state = Paused;
        }
    }

    public void Resume()
    {
        lock (_mixer.Gate)
        {
            if (_state != Paused) return;
            _fadeIn = _mixer.RampSamples;
            _state = Playing;
        }
    }

    public void SetVolume(float volume)
    {
        lock (_mixer.Gate) _volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(float pitch)
    {
        lock (_mixer.Gate) _pitch = pitch;
    }

    public void SetLoop(bool loop)
    {
        lock (_mixer.Gate) _loop = loop;
    }

    public void Release()
    {
        Stop();
        _mixer.Forget(this);
    }

    /// <summary>Adds the next <paramref name="output"/>.Length samples of this voice. Called under the lock.</summary>
    internal void MixInto(Span<float> output)
    {
        if (_state != Playing) return;
        var take = _take;
        int length = take.Length;
        if (length == 0)
        {
            _state = Idle;
            return;
        }
        int n = 0;
        if (_delay > 0)
        {
            n = Math.Min(_delay, output.Length);
            _delay -= n;
            if (n == output.Length) return;
        }
        double step = Step;
        float target = Target;
        if (target == 0f && _gain == 0f)
        {
            // Silent (a capped copy, or volume 0): only its time passes, so it ends when it would have.
            _position += step * (output.Length - n);
            if (_position >= length)
            {
                if (_loop) _position %= length;
                else _state = Idle;
            }
            return;
        }
        float gain = _gain;
        float gainStep = (target - gain) / (output.Length - n);
        int ramp = _mixer.RampSamples;
        for (; n < output.Length; n++)
        {
            if (_position >= length)
            {
                if (!_loop)
                {
                    _state = Idle;
                    break;
                }
                // The wave goes on from the same point past the end: the seam has no gap.
                _position %= length;
            }
            float x = Resample.At(take, _position, _loop);
            gain += gainStep;
            if (_fadeIn > 0)
            {
                x *= 1f - _fadeIn / (float)ramp;
                _fadeIn--;
            }
            output[n] += x * gain;
            _position += step;
        }
        _gain = target;
    }

    /// <summary>What is sounding now fades out on its own instead of stopping dead. Called under the lock.</summary>
    private void CutOff()
    {
        if (_state != Playing || _delay > 0 || _gain <= 0f || _take.Length == 0) return;
        if (!_loop && _position >= _take.Length) return;
        float fadeIn = _fadeIn > 0 ? 1f - _fadeIn / (float)_mixer.RampSamples : 1f;
        _mixer.AddTail(_take, _position, Step, _gain * fadeIn, _loop);
        _fadeIn = 0;
    }
}
