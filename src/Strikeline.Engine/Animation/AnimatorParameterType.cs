namespace Strikeline.Engine;

public enum AnimatorParameterType
{
    /// <summary>A bool that one transition consumes when it fires.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
