using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One game the cross-promotion banner can present.</summary>
public sealed class AnotherGame
{
    public string name = "";
    public string url = "";
    public VectorSprite? sprite;
    public string description = "";
}
