namespace Strikeline.Game;

/// <summary>What a bound key does.</summary>
public enum BoundAction
{
    StrikeLeft,
    StrikeRight,
    Skill1,
    Skill2,
    Pause,
}
