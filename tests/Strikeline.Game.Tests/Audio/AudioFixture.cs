/*
 * Loads one scene holding an audio player over the given sounds, steps one frame so that the
 * player exists, and then gives tests its sources and the record of play calls. Time moves in
 * frames of 1/50 s.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>A headless host with an audio player over a small catalogue of silent clips of chosen lengths.</summary>
public sealed class AudioFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public AudioFixture(int poolSize, IEnumerable<Sound> sounds, Action<StoredSettings>? settings = null)
    {
        Host = HeadlessHost.InTemporaryFolder();
        // The stored settings have to be in place before the scene loads and the player reads
        // them.
        settings?.Invoke(Host.Engine.Settings);
        var list = sounds.ToList();
        Host.Register("Stage", scene => AudioContent.CreateAudioPlayer(scene, list, poolSize));
        Host.Load("Stage");
        Host.Step(1, Frame);
        Player = GMAudio.instance!;
    }

    public HeadlessHost Host { get; }
    public GMAudio Player { get; }
    public List<(AudioClip Clip, float Volume, float Pitch, bool Loop)> PlayCalls => ((SilentAudioOutput)Host.Engine.Audio.Output).PlayCalls;

    public void Seconds(float seconds) => Host.StepSeconds(seconds, Frame);

    public AudioSource Source(int index) => Player.listEffSource[index];

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.2 s makes 200 samples, zero as a new array leaves them.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public static Sound Effect(string name, float seconds = 0.5f) => new() { name = name, clip = Clip(name, seconds) };

    public static Sound Loop(string name, bool music = false) =>
        new() { name = name, clip = Clip(name, 2f), loop = true, music = music };
}
