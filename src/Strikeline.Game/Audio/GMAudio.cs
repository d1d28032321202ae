using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Plays every sound of the game by name from a fixed pool of sources, handed out round-robin.
/// Made once, in the first scene that holds it, and kept across scene switches.
/// </summary>
public sealed class GMAudio : Component
{
    /// <summary>A one-shot's object stays on this long after its clip, in game seconds.</summary>
    public const float SwitchOffMargin = 0.3f;

    public static GMAudio? instance => SceneSingleton<GMAudio>.Get();

    public List<Sound> sounds = new();
    public List<AudioSource> listEffSource = new();
    public List<AudioLoop> listCurrentLoop = new();
    public GameObject? prefabsAudio;
    public int numInstantEffect = 1;
    public int indexEffect;

    // The AudioChild of each pool source, by pool index, so a play needs no component search.
    private readonly List<AudioChild?> _switches = new();

    protected override void Awake()
    {
        if (!SceneSingleton<GMAudio>.Claim(this))
        {
            gameObject.Destroy();
            return;
        }
        Host.Scenes.DontDestroyOnLoad(gameObject);
        var settings = Host.Settings;
        if (!settings.HasKey(SettingKeys.Sound)) settings.SetInt(SettingKeys.Sound, 1);
        if (!settings.HasKey(SettingKeys.Music)) settings.SetInt(SettingKeys.Music, 1);
        Init();
    }

    /// <summary>Makes the pool: <see cref="numInstantEffect"/> switched-off copies of <see cref="prefabsAudio"/> under this object.</summary>
    public void Init()
    {
        if (numInstantEffect < 1) numInstantEffect = 1;
        if (prefabsAudio is null)
        {
            Host.Log.Error("GMAudio has no prefabsAudio; no sound can play");
            return;
        }
        for (int i = 0; i < numInstantEffect; i++)
        {
            var copy = ObjectCopier.Copy(prefabsAudio, gameObject);
            var source = copy.GetComponent<AudioSource>() ?? copy.AddComponent<AudioSource>();
            listEffSource.Add(source);
            _switches.Add(copy.GetComponent<AudioChild>());
            copy.SetActive(false);
        }
    }

    public void Play(string name)
    {
        var sound = SoundLookup.Find(sounds, name, Host.Log);
        if (sound is null || !SoundLookup.IsAllowed(sound, Host.Settings)) return;

        int index = FindFreeSource();
        if (index < 0)
        {
            Host.Log.Error("ERROR ROI DCM");
            return;
        }
        indexEffect = index;
        var source = listEffSource[index];
        source.gameObject.SetActive(true);
        _switches[index]?.CancelSwitchOff();
        source.Pitch = sound.pitch;
        source.Volume = sound.volume;
        source.Clip = sound.clip;
        source.Loop = sound.loop;
        source.Bus = sound.music ? AudioBus.Music : AudioBus.Effects;
        source.Play();

        if (sound.loop) listCurrentLoop.Add(new AudioLoop { name = name, index = indexEffect });
        else if (sound.clip is not null) _switches[index]?.Active(sound.clip.Length + SwitchOffMargin);
        indexEffect = Next(indexEffect);
    }

    /// <summary>Ends the earliest loop that was started with this sound's full catalogue name.</summary>
    public void Stop(string name)
    {
        var sound = SoundLookup.Find(sounds, name, Host.Log);
        if (sound is null) return;
        for (int i = 0; i < listCurrentLoop.Count; i++)
        {
            var entry = listCurrentLoop[i];
            if (entry.name != sound.name) continue;
            var source = listEffSource[entry.index];
            source.Stop();
            source.Loop = false;
            listCurrentLoop.RemoveAt(i);
            source.gameObject.SetActive(false);
            return;
        }
    }

    /// <summary>Stops every loop; their objects stay on until a later play takes them again.</summary>
    public void StopAllLoop()
    {
        for (int n = listCurrentLoop.Count; n > 0; n--)
        {
            listEffSource[listCurrentLoop[0].index].Stop();
            listCurrentLoop.RemoveAt(0);
        }
    }

    /// <summary>
    /// One round-robin pass from <see cref="indexEffect"/> for a source that is not playing, or −1.
    /// A source whose one-shot has ended is free even while its object waits to be switched off.
    /// </summary>
    private int FindFreeSource()
    {
        int count = listEffSource.Count;
        int index = indexEffect;
        for (int tried = 0; tried < count; tried++)
        {
            if (index >= count) index = 0;
            if (!listEffSource[index].IsPlaying) return index;
            index = Next(index);
        }
        return -1;
    }

    private int Next(int index) => index + 1 >= numInstantEffect ? 0 : index + 1;
}
