namespace Strikeline.Game;

/// <summary>Where a strike lands; it chooses the victim's death animation.</summary>
public enum KindAnim
{
    BotHit = 0,
    TopHit = 1,
    MidHit = 2,
}
