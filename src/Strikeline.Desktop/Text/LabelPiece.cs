namespace Strikeline.Desktop;

/// <summary>
/// A laid-out piece of a label: where it starts in the element's frame (canvas units from the rectangle's
/// top-left), its text as zero-terminated UTF-8 for raylib, and its run's style (null colour: the label's).
/// </summary>
public readonly record struct LabelPiece(float X, float Y, byte[] Utf8, Engine.Color? Color, bool Bold);
