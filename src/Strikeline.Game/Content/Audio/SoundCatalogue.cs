using Strikeline.Engine;
using static Strikeline.Game.SoundRecipes;

namespace Strikeline.Game;

/// <summary>
/// Every sound the game plays, in lookup order. A request picks the first name that contains it,
/// so a name that holds another (a tenth strike "DaggerHit10" holds "DaggerHit1") must come after it.
/// </summary>
public static class SoundCatalogue
{
    private const int Fx = SoundSynth.SampleRate;

    /// <summary>Strike sounds "DaggerHit1" up to this number, one per entry of the longest combo table.</summary>
    public const int StrikeSounds = 5;
    public const int DeathSounds = 5;
    public const int HitSounds = 3;

    private static readonly Swish[] Strikes =
    {
        new(0.24f, 700f, 2600f, 3f, 11u),
        new(0.22f, 1900f, 650f, 2.5f, 23u),
        new(0.28f, 520f, 3300f, 4f, 37u),
        new(0.20f, 2600f, 1200f, 3.5f, 41u),
        new(0.32f, 900f, 3800f, 2f, 53u, RingHz: 2150f),
    };

    private static readonly Thud[] Deaths =
    {
        new(0.46f, 140f, 48f, 700f, 0.22f, 101u),
        new(0.52f, 120f, 42f, 560f, 0.28f, 103u),
        new(0.42f, 165f, 55f, 820f, 0.18f, 107u),
        new(0.58f, 110f, 40f, 500f, 0.33f, 109u),
        new(0.48f, 150f, 50f, 640f, 0.25f, 113u),
    };

    private static readonly Flesh[] Hits =
    {
        new(0.22f, 5200f, 380f, 900f, 210f, 201u),
        new(0.26f, 4300f, 900f, 320f, 180f, 203u),
        new(0.20f, 6100f, 520f, 1300f, 240f, 207u),
    };

    public static IReadOnlyList<SoundEntry> Entries { get; } = Build();

    private static SoundEntry[] Build()
    {
        var entries = new List<SoundEntry>
        {
            new("ThemeSound", 0.35f, 1f, Loop: true, Music: true, ThemeMusic.SampleRate, ThemeMusic.Render),
            new("Skill01", 0.7f, 1f, false, false, Fx, static () => Dash(0.45f, 301u)),
            new("Skill02Loop", 0.45f, 1f, Loop: true, false, Fx, Charge),
            new("Skill02Attack", 0.8f, 1f, false, false, Fx, static () => Release(0.45f, 307u)),
        };
        for (int i = 0; i < StrikeSounds; i++)
        {
            var swish = Strikes[i];
            entries.Add(new("DaggerHit" + (i + 1), 0.6f, 1f, false, false, Fx, () => Make(swish)));
        }
        for (int i = 0; i < DeathSounds; i++)
        {
            var thud = Deaths[i];
            entries.Add(new("Dead" + (i + 1), 0.8f, 0.95f + 0.025f * i, false, false, Fx, () => Make(thud)));
        }
        for (int i = 0; i < HitSounds; i++)
        {
            var flesh = Hits[i];
            entries.Add(new("GetHit" + (i + 1), 0.7f, 1f, false, false, Fx, () => Make(flesh)));
        }
        entries.Add(new("HitMetal", 0.6f, 1f, false, false, Fx, static () => Clang(0.8f, 620f, 401u)));
        entries.Add(new("ButtonSound1", 0.5f, 1f, false, false, Fx, static () => Blip(0.07f, 1046.5f)));
        entries.Add(new("ButtonSound2", 0.5f, 1f, false, false, Fx, static () => Blip(0.06f, 784f, 1174.7f)));
        return entries.ToArray();
    }

    /// <summary>Makes every clip, the recipes side by side; clip i belongs to entry i.</summary>
    public static AudioClip[] Synthesize()
    {
        var clips = new AudioClip[Entries.Count];
        Parallel.For(0, Entries.Count, i =>
        {
            var entry = Entries[i];
            clips[i] = new AudioClip(entry.Name, entry.Recipe(), entry.SampleRate);
        });
        return clips;
    }

    /// <summary>Fresh catalogue records over shared clips (the records carry per-host state, the clips do not).</summary>
    public static List<Sound> CreateSounds(IReadOnlyList<AudioClip> clips)
    {
        var sounds = new List<Sound>(Entries.Count);
        for (int i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            sounds.Add(new Sound
            {
                name = entry.Name, clip = clips[i], volume = entry.Volume, pitch = entry.Pitch,
                loop = entry.Loop, music = entry.Music,
            });
        }
        return sounds;
    }
}
