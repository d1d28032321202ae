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

    /// <summary>Takes of a one-shot that is heard many times at once (deaths, hits) or again and again (strikes).</summary>
    private const int ManyTakes = 3;
    private const int FewTakes = 2;

    /// <summary>Each take's noise comes from a seed this far from the one before.</summary>
    private const uint TakeSeedStep = 7919u;

    public static IReadOnlyList<SoundEntry> Entries { get; } = Build();

    private static SoundEntry[] Build()
    {
        var entries = new List<SoundEntry>
        {
            new("ThemeSound", 0.7f, 1f, Loop: true, Music: true, ThemeMusic.SampleRate, SoundRole.Music, 1, static _ => ThemeMusic.Render()),
            new("Skill01", 0.9f, 1f, false, false, Fx, SoundRole.Player, FewTakes, static take => Dash(0.45f, TakeSeed(301u, take))),
            new("Skill02Loop", 0.6f, 1f, Loop: true, false, Fx, SoundRole.Charge, 1, static _ => Charge()),
            new("Skill02Attack", 0.9f, 1f, false, false, Fx, SoundRole.Player, FewTakes, static take => Release(0.45f, TakeSeed(307u, take))),
        };
        for (int i = 0; i < StrikeSounds; i++)
        {
            var swish = Strikes[i];
            entries.Add(new("DaggerHit" + (i + 1), 0.9f, 1f, false, false, Fx, SoundRole.Player, ManyTakes,
                take => Make(swish with { Seed = TakeSeed(swish.Seed, take) })));
        }
        for (int i = 0; i < DeathSounds; i++)
        {
            var thud = Deaths[i];
            entries.Add(new("Dead" + (i + 1), 0.7f, 0.95f + 0.025f * i, false, false, Fx, SoundRole.Enemy, ManyTakes,
                take => Make(thud with { Seed = TakeSeed(thud.Seed, take), Phase = TakePhase(take) })));
        }
        for (int i = 0; i < HitSounds; i++)
        {
            var flesh = Hits[i];
            entries.Add(new("GetHit" + (i + 1), 0.7f, 1f, false, false, Fx, SoundRole.Enemy, ManyTakes,
                take => Make(flesh with { Seed = TakeSeed(flesh.Seed, take), Phase = TakePhase(take) })));
        }
        entries.Add(new("HitMetal", 0.7f, 1f, false, false, Fx, SoundRole.Arrow, FewTakes, static take => Clang(0.8f, 620f, TakeSeed(401u, take))));
        entries.Add(new("ButtonSound1", 0.6f, 1f, false, false, Fx, SoundRole.Interface, 1, static _ => Blip(0.07f, 1046.5f)));
        entries.Add(new("ButtonSound2", 0.6f, 1f, false, false, Fx, SoundRole.Interface, 1, static _ => Blip(0.06f, 784f, 1174.7f)));
        return entries.ToArray();
    }

    /// <summary>Rounding peaks off and levelling again settles within a few rounds.</summary>
    private const int LevelPasses = 4;

    /// <summary>Peaks are rounded off a little under the role's peak, as levelling again lifts them.</summary>
    private const float PeakMargin = 0.9f;

    private static uint TakeSeed(uint seed, int take) => seed + TakeSeedStep * (uint)take;

    /// <summary>The takes of a thud start its tones a third of a cycle apart, so copies sounding together do not add in step.</summary>
    private static float TakePhase(int take) => take / (float)ManyTakes;

    /// <summary>
    /// Makes every clip, the recipes side by side; clip i belongs to entry i. Each take is scaled to its role's
    /// level at the entry's volume.
    /// </summary>
    public static AudioClip[] Synthesize()
    {
        var jobs = new List<(int Entry, int Take)>();
        for (int i = 0; i < Entries.Count; i++)
            for (int take = 0; take < Entries[i].Takes; take++) jobs.Add((i, take));
        var takes = new float[Entries.Count][][];
        for (int i = 0; i < Entries.Count; i++) takes[i] = new float[Entries[i].Takes][];
        Parallel.ForEach(jobs, job =>
        {
            var entry = Entries[job.Entry];
            takes[job.Entry][job.Take] = ToLevel(entry.Recipe(job.Take), entry);
        });
        var clips = new AudioClip[Entries.Count];
        for (int i = 0; i < Entries.Count; i++) clips[i] = new AudioClip(Entries[i].Name, takes[i], Entries[i].SampleRate);
        return clips;
    }

    /// <summary>
    /// Scales a take to its role's level at the entry's volume; an effect whose peaks would then stand over the
    /// role's peak has them rounded off first (which lowers its level a little, so that is done again).
    /// </summary>
    private static float[] ToLevel(float[] samples, SoundEntry entry)
    {
        float target = AudioMixer.DecibelsToGain(SoundLevels.TargetDb(entry.Role));
        float peakLimit = AudioMixer.DecibelsToGain(SoundLevels.PeakDb(entry.Role));
        for (int pass = 0; pass < LevelPasses; pass++)
        {
            float level = SoundLevels.LevelOf(samples, entry.SampleRate, entry.Role) * entry.Volume;
            if (level <= 0f) return samples;
            float scale = target / level;
            for (int n = 0; n < samples.Length; n++) samples[n] *= scale;
            if (entry.Role == SoundRole.Music || AudioMeasure.Peak(samples) * entry.Volume <= peakLimit) break;
            SoundSynth.SoftLimit(samples, peakLimit * PeakMargin / entry.Volume);
        }
        return samples;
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
