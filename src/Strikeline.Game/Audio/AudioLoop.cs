namespace Strikeline.Game;

/// <summary>A looping sound now playing: the name it was started with and the pool source playing it.</summary>
public sealed class AudioLoop
{
    public string name = "";
    public int index;
}
