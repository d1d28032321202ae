namespace Strikeline.Game;

/// <summary>The attack table of one weapon kind: its combo, in strike order.</summary>
public sealed class CreateInfoWeapon
{
    /// <summary>The weapon kind it belongs to; must be one of <see cref="WeaponKinds"/> to be found.</summary>
    public string name = "Stupid name";
    /// <summary>Carried, not read.</summary>
    public int index;
    public List<AnimInfo> anim = new();
}
