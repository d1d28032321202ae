namespace Strikeline.Engine;

/// <summary>The host's audio: hands out voices to sources, advances them, and silences them all on shutdown.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _voiced = new();
    private readonly List<AudioSource> _heldBack = new();
    private readonly float[] _busVolumes = { 1f, 1f };
    private bool _muted;

    internal AudioSystem(IAudioOutput output) { Output = output; }

    public IAudioOutput Output { get; }

    /// <summary>Every source is heard at its own volume times its bus's; a change reaches the playing ones at once.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (_busVolumes[(int)bus] == volume) return;
        _busVolumes[(int)bus] = volume;
        Reapply();
    }

    /// <summary>Silences every source while set (they keep playing and keep their timing).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Reapply();
        }
    }

    internal float Gain(AudioBus bus) => _muted ? 0f : _busVolumes[(int)bus];

    /// <summary>Sources that hold a voice now.</summary>
    public int VoiceCount => _voiced.Count;

    internal IAudioVoice Acquire(AudioSource source)
    {
        var voice = Output.CreateVoice();
        _voiced.Add(source);
        return voice;
    }

    internal void Release(AudioSource source, IAudioVoice voice)
    {
        voice.Stop();
        voice.Release();
        _voiced.Remove(source);
    }

    internal void Advance(float realDelta)
    {
        Output.Advance(realDelta);
        // Backwards: a source destroyed without ever waking is swept here and leaves the list.
        for (int i = _voiced.Count - 1; i >= 0; i--)
        {
            if (i >= _voiced.Count) continue;
            var source = _voiced[i];
            if (source.IsDestroyed) source.ReleaseVoice();
            else source.AdvanceClock(realDelta);
        }
    }

    /// <summary>
    /// Pauses every playing source of this host while the program shows another one (a watched replay);
    /// <see cref="ResumeAll"/> lets them go on where they were.
    /// </summary>
    public void PauseAll()
    {
        foreach (var source in _voiced)
        {
            if (!source.IsPlaying) continue;
            source.Pause();
            _heldBack.Add(source);
        }
    }

    public void ResumeAll()
    {
        foreach (var source in _heldBack)
            if (!source.IsDestroyed) source.UnPause();
        _heldBack.Clear();
    }

    private void Reapply()
    {
        for (int i = 0; i < _voiced.Count; i++) _voiced[i].ApplyVolume();
    }

    /// <summary>Stops every source of this host (the program is closing).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voiced.Count; i++) _voiced[i].Stop();
    }
}
