namespace Strikeline.Game;

/// <summary>The weapon kinds the game offers, named by these exact, case-sensitive texts everywhere.</summary>
public static class WeaponKinds
{
    public const string Dagger = "Dagger";
    public const string Katana = "Katana";
    public const string Spear = "Spear";
}
