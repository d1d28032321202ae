namespace Strikeline.Game;

/// <summary>A character's state; the fighter and the enemies read the values differently.</summary>
public enum StateCharacter
{
    Run = 0,
    Attack = 1,
    Dead = 2,
    Idle = 3,
    Wait = 4,
    Dance = 5,
}
