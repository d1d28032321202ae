using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one Sound; each voice plays through an
/// alias of it, so every engine source can sound at once, even with the same clip.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = new();
    private bool _closed;

    private RaylibAudioOutput() { }

    /// <summary>Opens the audio device; null when the machine has none (the caller then stays silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        return null;
    }

    /// <summary>The device output, or the silent one (with one info line) when there is no device or sound is muted.</summary>
    public static IAudioOutput OpenOrSilent(bool mute, Action<string> info)
    {
        if (mute) return new SilentAudioOutput(recordPlays: false);
        var output = TryOpen();
        if (output is not null) return output;
        info("No audio device; sound is off");
        return new SilentAudioOutput(recordPlays: false);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Advance(float realDelta)
    {
        foreach (var voice in _voices) voice.Advance();
    }

    internal Sound? SoundFor(AudioClip clip)
    {
        if (_closed || clip.Samples.Length == 0) return null;
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        sound = Build(clip);
        _sounds[clip] = sound;
        return sound;
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    private static unsafe Sound Build(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // raylib converts the wave into the device's format, so the managed samples need only live for this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        foreach (var voice in _voices.ToArray()) voice.Release();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }
}
