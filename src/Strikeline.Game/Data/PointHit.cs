namespace Strikeline.Game;

/// <summary>The bone the bleeding effect of a strike is attached to.</summary>
public enum PointHit
{
    Head = 0,
    Hip1 = 1,
    Hip2 = 2,
    Hip3 = 3,
}
