namespace Strikeline.Game;

/// <summary>
/// Marks a collaborator field that a built scene may leave unset, with the reason. Every other field of a
/// component that holds one of the game's components is set by the scene's builder (the wiring test checks it).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MayBeAbsentAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
