namespace Strikeline.Engine;

/// <summary>One key of a clip curve: a value at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, float Value);
