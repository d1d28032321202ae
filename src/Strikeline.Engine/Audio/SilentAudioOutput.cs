namespace Strikeline.Engine;

/// <summary>Plays nothing but keeps each voice's timing, so "is playing" behaves as with real sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<SilentVoice> _voices = new();

    /// <param name="recordPlays">Keep every play call in <see cref="PlayCalls"/> (tests read them). A long
    /// session without a sound device must not, or the list would grow for as long as the game runs.</param>
    public SilentAudioOutput(bool recordPlays = true) { RecordPlays = recordPlays; }

    public bool RecordPlays { get; }

    /// <summary>Every play call, in order, when <see cref="RecordPlays"/> is set.</summary>
    public List<(AudioClip Clip, float Volume, float Pitch, bool Loop)> PlayCalls { get; } = new();

    /// <summary>The voices playing now, with the volume each would be heard at (for tests).</summary>
    public IEnumerable<(AudioClip Clip, float Volume)> PlayingVoices() =>
        _voices.Where(v => v.IsPlaying && v.Clip is not null).Select(v => (v.Clip!, v.Volume));

    public IAudioVoice CreateVoice()
    {
        var v = new SilentVoice(this);
        _voices.Add(v);
        return v;
    }

    public void Advance(float realDelta)
    {
        foreach (var v in _voices) v.Advance(realDelta);
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly SilentAudioOutput _owner;
        private AudioClip? _clip;
        private float _position, _pitch = 1f;
        private bool _loop, _playing, _paused;

        public SilentVoice(SilentAudioOutput owner) { _owner = owner; }

        public bool IsPlaying => _playing && !_paused;

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            _clip = clip; _pitch = pitch; _loop = loop; _position = 0; _playing = true; _paused = false; Volume = volume;
            if (_owner.RecordPlays) _owner.PlayCalls.Add((clip, volume, pitch, loop));
        }

        public void Stop() { _playing = false; _paused = false; _position = 0; }
        public void Pause() { if (_playing) _paused = true; }
        public void Resume() { _paused = false; }
        public void SetVolume(float volume) { Volume = volume; }

        /// <summary>What the voice would be heard at now.</summary>
        public float Volume { get; private set; }

        public AudioClip? Clip => _clip;
        public void SetPitch(float pitch) { _pitch = pitch; }
        public void SetLoop(bool loop) { _loop = loop; }
        public void Release() { _owner._voices.Remove(this); }

        public void Advance(float dt)
        {
            if (!_playing || _paused || _clip is null) return;
            _position += dt * MathF.Abs(_pitch);
            if (_position < _clip.Length) return;
            if (_loop && _clip.Length > 0) _position %= _clip.Length;
            else _playing = false;
        }
    }
}
