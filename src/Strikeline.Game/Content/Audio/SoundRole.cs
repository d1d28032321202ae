namespace Strikeline.Game;

/// <summary>What a sound is in the mix; each role has its own level (<see cref="SoundLevels"/>).</summary>
public enum SoundRole
{
    /// <summary>The fighter's strikes and skills: the loudest, the player's own doing.</summary>
    Player,
    /// <summary>The skill-2 charge hum, held under everything while the star charges.</summary>
    Charge,
    /// <summary>An arrow's clang, struck back or landing on the fighter.</summary>
    Arrow,
    /// <summary>Soldiers falling and being hit.</summary>
    Enemy,
    /// <summary>Button clicks.</summary>
    Interface,
    /// <summary>The theme, under all of it.</summary>
    Music,
}
