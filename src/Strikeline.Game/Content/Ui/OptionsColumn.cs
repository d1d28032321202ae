using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A column of the options panel: its element, its width, where the next row goes, and its number for the keyboard's
/// walk (a column's controls are walked before the next column's).
/// </summary>
public sealed class OptionsColumn(GameObject root, float width, int focusColumn)
{
    public int FocusColumn { get; } = focusColumn;
    public GameObject Root { get; } = root;
    public float Width { get; } = width;
    public float NextY { get; set; }
}
