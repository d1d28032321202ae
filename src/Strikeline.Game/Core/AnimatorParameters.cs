namespace Strikeline.Game;

/// <summary>
/// The parameter names of the game's animation controllers, for the controllers that declare them and the
/// components that set them. The overlay's and the drawer's triggers also name the states they enter.
/// </summary>
public static class AnimatorParameters
{
    // Soldiers.
    /// <summary>Bool: the soldier runs while it holds and stands when it clears.</summary>
    public const string Move = "move";

    /// <summary>Bool: the ground check's result, every frame.</summary>
    public const string OnGround = "onground";

    /// <summary>Bool: the soldier cheers.</summary>
    public const string Victory = "victory";

    /// <summary>Integer: 1 or 2 plays that dance, 0 none.</summary>
    public const string Dance = "dance";

    /// <summary>Trigger: the soldier's throw.</summary>
    public const string Arrow = "arrow";

    // Both figures.
    /// <summary>Soldiers: the chop (trigger). The fighter: the strike of that combo number, 0 none (integer).</summary>
    public const string Attack = "attack";

    /// <summary>Soldiers: the fall, 1 top, 2 bottom, 3 middle hit (integer). The fighter: his fall (trigger).</summary>
    public const string Dead = "dead";

    // The fighter's skills.
    /// <summary>Bool: a skill's rush or charge lasts while it holds.</summary>
    public const string Slide = "slide";

    /// <summary>Trigger: the first skill's rush.</summary>
    public const string Slide1Shot = "slide1shot";

    /// <summary>Trigger: the second skill's charge.</summary>
    public const string Skill02 = "skill02";

    // The HUD and the overlay.
    /// <summary>Trigger: the score label's pulse.</summary>
    public const string AddText = "addtext";

    public const string DialogShow = "DialogShow";
    public const string DialogShowOff = "DialogShowOff";
    public const string LeftShow = "LeftShow";
    public const string LeftShowOff = "LeftShowOff";
    public const string LevelShow = "LevelShow";
    public const string LevelShowOff = "LevelShowOff";

    // The character screen's drawer.
    public const string OpenInfo = "OpenInfo";
    public const string CloseInfo = "CloseInfo";
}
