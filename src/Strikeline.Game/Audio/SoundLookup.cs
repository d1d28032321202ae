using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The lookup both audio managers share: the first sound whose name contains the request.</summary>
public static class SoundLookup
{
    public const string SoundSetting = "sound";
    public const string MusicSetting = "music";

    public static Sound? Find(List<Sound> sounds, string name, EngineLog log)
    {
        for (int i = 0; i < sounds.Count; i++)
            if (sounds[i].name.Contains(name, StringComparison.Ordinal)) return sounds[i];
        log.Warning("Sound: " + name + "Missing");
        return null;
    }

    /// <summary>Whether the player's settings let this sound be heard (a setting never stored counts as on).</summary>
    public static bool IsAllowed(Sound sound, StoredSettings settings) =>
        settings.GetInt(sound.music ? MusicSetting : SoundSetting, 1) != 0;
}
