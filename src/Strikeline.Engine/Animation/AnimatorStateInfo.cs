namespace Strikeline.Engine;

/// <summary>
/// A snapshot of an animator's state. <see cref="NormalizedTime"/> counts passes: 1.5 is halfway
/// through the second pass of a looping clip (or past the end of a one-shot clip).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
