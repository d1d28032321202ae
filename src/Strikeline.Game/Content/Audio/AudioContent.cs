using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The audio objects a scene builder puts in a scene. The catalogue's clips are made once per process
/// and shared by every host (nobody writes to them).
/// </summary>
public static class AudioContent
{
    /// <summary>
    /// Pool size. The busiest moment is the end of a wave: every enemy still in the side lists (10 at
    /// most) and the few already picked die in one frame, each playing a death and a hit sound, so
    /// about 24 one-shots start together while the sounds of the last strikes and kills (one strike
    /// every 0.3 s, two sounds per kill, each under 0.6 s: about 8) still ring, with the theme and the
    /// skill-2 hum looping and an arrow's clang on top. That is about 36; 48 leaves room for a
    /// designer raising the enemy count, and a free source is always found.
    /// </summary>
    public const int PoolSize = 48;

    public const string PlayerName = "GMAudio";
    public const string SourceTemplateName = "AudioSource";

    private static readonly Lazy<AudioClip[]> Clips = new(SoundCatalogue.Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The catalogue's clips in catalogue order (made on first use).</summary>
    public static IReadOnlyList<AudioClip> CatalogueClips => Clips.Value;

    /// <summary>Starts making the clips on a worker; a first use meanwhile waits for that work.</summary>
    public static void PrepareClips()
    {
        if (!Clips.IsValueCreated) _ = Task.Run(() => Clips.Value);
    }

    /// <summary>
    /// Creates the audio player with the whole catalogue in the scene and returns the player the scene plays through:
    /// only the first one made in a run stays, so after that it is the one kept from the first scene.
    /// </summary>
    public static GMAudio CreateAudioPlayer(Scene scene) =>
        CreateAudioPlayer(scene, SoundCatalogue.CreateSounds(CatalogueClips), PoolSize);

    /// <summary>The same over the given sounds with a pool of <paramref name="poolSize"/> sources.</summary>
    public static GMAudio CreateAudioPlayer(Scene scene, List<Sound> sounds, int poolSize)
    {
        var template = CreateSourceTemplate(scene);
        var go = scene.Create(PlayerName);
        var player = go.AddComponent<GMAudio>(p =>
        {
            p.sounds = sounds;
            p.prefabsAudio = template;
            p.numInstantEffect = poolSize;
        });
        // The new player still wakes and, finding one kept, goes again (as GMAudio's start-up decides).
        return KeptPlayer(scene.Host) ?? player;
    }

    /// <summary>The player an earlier scene made and kept, if any.</summary>
    private static GMAudio? KeptPlayer(EngineHost host)
    {
        foreach (var root in host.Scenes.PersistentScene.Roots)
            if (root.GetComponent<GMAudio>() is { IsDestroyed: false } kept) return kept;
        return null;
    }

    /// <summary>One pool source as the player copies it: an audio source and its switch-off timer, kept hidden.</summary>
    private static GameObject CreateSourceTemplate(Scene scene)
    {
        var template = scene.Create(SourceTemplateName);
        template.AddComponent<AudioSource>();
        template.AddComponent<AudioChild>();
        template.SetActive(false);
        return template;
    }
}
