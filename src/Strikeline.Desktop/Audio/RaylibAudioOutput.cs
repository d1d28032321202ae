using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Sound through raylib's audio device: one stream that the device's thread fills from the engine's
/// <see cref="AudioMixer"/>, so the game mixes and limits every sound itself and raylib only carries the result.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>raylib plays a stream at its centred pan through the level 0.6875 on each channel; this undoes that,
    /// so the device gets the mix at the level it was made at (its limiter's ceiling holds at the speaker).</summary>
    private const float CentrePanLevel = 0.6875f;

    // The device's thread asks for sound through a plain function pointer, so the mix it reads is kept here.
    private static AudioMixer? Playing;

    private readonly AudioStream _stream;
    private bool _closed;

    private RaylibAudioOutput(AudioMixer mixer)
    {
        Mixer = mixer;
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanLevel);
        Volatile.Write(ref Playing, mixer);
        unsafe { Raylib.SetAudioStreamCallback(_stream, &Fill); }
        Raylib.PlayAudioStream(_stream);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Opens the audio device; null when the machine has none (the caller then stays silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        // The variety of each play needs no seed that repeats; the game's own random numbers are not touched.
        return new RaylibAudioOutput(new AudioMixer(varietySeed: Environment.TickCount));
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

    public IAudioVoice CreateVoice() => Mixer.CreateVoice();

    /// <summary>The device pulls the sound on its own thread; the frame has nothing to push.</summary>
    public void Advance(float realDelta) { }

    /// <summary>Runs on the device's thread: the next frames of the mix, or silence while nothing is open.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        var mixer = Volatile.Read(ref Playing);
        if (mixer is null)
        {
            samples.Clear();
            return;
        }
        try
        {
            mixer.Render(samples);
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread; a failed block is heard as silence.
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref Playing, null);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
