namespace Strikeline.Desktop;

/// <summary>The window could not be opened (no display, no usable GL); the message says why, for the player.</summary>
public sealed class WindowOpenException(string message) : Exception(message);
