namespace Strikeline.Game;

/// <summary>One wave: the number of enemy deaths that completes it.</summary>
public sealed class WaveInfomation
{
    public int target = 20;
}
