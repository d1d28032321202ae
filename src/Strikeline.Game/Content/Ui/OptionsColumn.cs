using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>A column of the options panel: its element, its width and where the next row goes.</summary>
public sealed class OptionsColumn(GameObject root, float width)
{
    public GameObject Root { get; } = root;
    public float Width { get; } = width;
    public float NextY { get; set; }
}
