using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One catalogue sound, played by name.</summary>
public sealed class Sound
{
    /// <summary>The catalogue name; a request picks the first sound whose name contains it.</summary>
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Music answers to the "music" setting, everything else to "sound".</summary>
    public bool music;
    /// <summary>Only the catalogue controller uses it: the entry's own source.</summary>
    public AudioSource? source;
}
