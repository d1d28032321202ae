using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The player's options as stored in the settings file. Each is read with its own range: a value outside it (a
/// damaged or unknown entry) counts as that option's default alone.
/// </summary>
public static class GameOptions
{
    public const int VolumeStep = 5;
    public const int MaxVolume = 100;

    public const int ShakeOff = 0, ShakeReduced = 1, ShakeFull = 2;

    /// <summary>How far a reduced shake moves the camera, against a full one.</summary>
    public const float ReducedShakeScale = 0.4f;

    public static int MusicVolume(StoredSettings settings) => Read(settings, SettingKeys.MusicVolume, 0, MaxVolume, MaxVolume);

    public static int SoundVolume(StoredSettings settings) => Read(settings, SettingKeys.SoundVolume, 0, MaxVolume, MaxVolume);

    public static int ScreenShake(StoredSettings settings) => Read(settings, SettingKeys.ScreenShake, ShakeOff, ShakeFull, ShakeFull);

    public static float ShakeScale(StoredSettings settings) => ScreenShake(settings) switch
    {
        ShakeOff => 0f,
        ShakeReduced => ReducedShakeScale,
        _ => 1f,
    };

    public static bool ReduceFlashes(StoredSettings settings) => Read(settings, SettingKeys.ReduceFlashes, 0, 1, 0) == 1;

    public static bool PauseOnFocusLoss(StoredSettings settings) => Read(settings, SettingKeys.PauseOnFocusLoss, 0, 1, 1) == 1;

    public static bool MuteUnfocused(StoredSettings settings) => Read(settings, SettingKeys.MuteUnfocused, 0, 1, 1) == 1;

    /// <summary>Hands the stored volumes and the focus mute to the host's audio; cheap enough for every frame.</summary>
    public static void ApplyAudio(EngineHost host)
    {
        var settings = host.Settings;
        host.Audio.SetBusVolume(AudioBus.Music, MusicVolume(settings) / (float)MaxVolume);
        host.Audio.SetBusVolume(AudioBus.Effects, SoundVolume(settings) / (float)MaxVolume);
        host.Audio.Muted = !host.Input.WindowFocused && MuteUnfocused(settings);
    }

    private static int Read(StoredSettings settings, string key, int min, int max, int fallback)
    {
        int value = settings.GetInt(key, fallback);
        return value < min || value > max ? fallback : value;
    }
}
