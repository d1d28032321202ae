using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One tile of a parallax layer and its copy, which leapfrog each other as the camera passes.</summary>
public sealed class BackGround
{
    /// <summary>The authored tile.</summary>
    public GameObject? BG1;

    /// <summary>Its copy, one tile width away.</summary>
    public GameObject? BG2;

    /// <summary>True while <see cref="BG1"/> is the left tile of the pair.</summary>
    public bool isBG1;
}
