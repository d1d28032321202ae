namespace Strikeline.Engine;

/// <summary>One test of a transition on a parameter; numbers compare with <see cref="Threshold"/>.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
