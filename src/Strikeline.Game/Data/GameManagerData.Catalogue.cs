namespace Strikeline.Game;

/// <summary>Looking styles up in the catalogues by kind.</summary>
public partial class GameManagerData
{
    /// <summary>The catalogue list of a weapon kind, or null for a name that is no kind.</summary>
    public List<WeaponCreate>? CatalogueOf(string weapon) => weapon switch
    {
        WeaponKinds.Dagger => weaDagger,
        WeaponKinds.Katana => weaKatana,
        WeaponKinds.Spear => weaSpear,
        _ => null,
    };

    /// <summary>
    /// The position of the style a kind shows: its selected style, or the catalogue's last style when the stored
    /// selection lies beyond the end of a shortened catalogue (the stored value stays until the player equips).
    /// </summary>
    public int ShownStyle(string weapon, int catalogueCount) =>
        Math.Clamp(GetWeaponSelect(weapon), 0, Math.Max(0, catalogueCount - 1));
}
