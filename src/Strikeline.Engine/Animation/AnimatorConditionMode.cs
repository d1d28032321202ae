namespace Strikeline.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
