namespace Strikeline.Engine;

/// <summary>A named controller parameter with its value at start (bools and triggers use 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
