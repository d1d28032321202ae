namespace Strikeline.Engine;

/// <summary>A button that can take the keyboard focus and where it is on screen.</summary>
internal readonly record struct FocusCandidate(Button Button, Rect Rect);
