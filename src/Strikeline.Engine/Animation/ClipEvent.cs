namespace Strikeline.Engine;

/// <summary>At <see cref="Time"/> seconds into a clip, the operation named <see cref="Operation"/> is called on the animator's object.</summary>
public readonly record struct ClipEvent(float Time, string Operation);
