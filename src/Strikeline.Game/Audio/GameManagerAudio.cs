using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Gives every catalogue sound a source of its own and plays, pauses or re-levels it by name,
/// for controls bound to it in a scene. Made once and kept across scene switches.
/// </summary>
public sealed class GameManagerAudio : Component
{
    public static GameManagerAudio? instance => SceneSingleton<GameManagerAudio>.Get();

    public List<Sound> sounds = new();

    protected override void Awake()
    {
        if (!SceneSingleton<GameManagerAudio>.Claim(this))
        {
            gameObject.Destroy();
            return;
        }
        Host.Scenes.DontDestroyOnLoad(gameObject);
        foreach (var sound in sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            sound.source = source;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
            source.Bus = sound.music ? AudioBus.Music : AudioBus.Effects;
        }
    }

    /// <summary>Starts the sound's own source from the beginning, if the settings allow it.</summary>
    public void Play(string name)
    {
        var sound = SoundLookup.Find(sounds, name, Host.Log);
        if (sound is null || !SoundLookup.IsAllowed(sound, Host.Settings)) return;
        sound.source?.Play();
    }

    public void Pause(string name) => SoundLookup.Find(sounds, name, Host.Log)?.source?.Pause();

    public void ControlVolum(string name, float vol)
    {
        var source = SoundLookup.Find(sounds, name, Host.Log)?.source;
        if (source is not null) source.Volume = vol;
    }

    /// <summary>The sound's current source volume, or 0 when the name matches nothing.</summary>
    public float DefaultValue(string name) => SoundLookup.Find(sounds, name, Host.Log)?.source?.Volume ?? 0f;
}
